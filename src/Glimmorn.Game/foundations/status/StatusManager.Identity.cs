using System.Runtime.CompilerServices;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Foundations;

// The level identity (type and indexes of the level in play, and the frontiers) as one record, and writes of the
// default save file held back so that several changes reach the disk in one atomic write.
public static partial class StatusManager
{
    public const string LevelIdentityKey = "LevelIdentity";

    private static int _writeTogetherDepth;

    /// <summary>The identity as read (once per opening of the stores) and changed since.</summary>
    public static LevelIdentity Identity
    {
        get
        {
            var stores = Stores;
            return stores.Identity ??= LoadIdentity(stores);
        }
    }

    /// <summary>
    /// Until the returned scope ends, changes to the default save file (the level identity among them) stay in
    /// memory; the end writes them in one atomic step. Scopes nest; the outermost one writes.
    /// </summary>
    public static IDisposable WriteTogether()
    {
        _writeTogetherDepth++;
        return new WriteTogetherScope();
    }

    private static void SyncDefaultFile()
    {
        if (_writeTogetherDepth == 0)
        {
            Stores.DefaultFile.Sync();
        }
    }

    // The record when there is one; else the keys older versions stored one by one. An impossible pair (a torn
    // write of an older version, or a hand edit) reads as the normal level at the frontier.
    private static LevelIdentity LoadIdentity(StatusStores stores)
    {
        var identity = stores.DefaultFile.Get<LevelIdentity?>(LevelIdentityKey, null) ?? new LevelIdentity
        {
            NowLevelType = stores.DefaultFile.Get(nameof(NowLevelType), StatusConfig.NowLevelType),
            NowLevelIndex = stores.Prefs.GetInt(nameof(NowLevelIndex), StatusConfig.NowLevelIndex),
            NowSpecialLevelIndex = stores.Prefs.GetInt(nameof(NowSpecialLevelIndex), StatusConfig.NowSpecialLevelIndex),
            HighestLevelIndex = stores.Prefs.GetInt(nameof(HighestLevelIndex), StatusConfig.HighestLevelIndex),
            HighestSpecialLevelIndex = stores.Prefs.GetInt(nameof(HighestSpecialLevelIndex), StatusConfig.HighestSpecialLevelIndex),
            LastSpeicalLevelRewardIndex = stores.Prefs.GetInt(nameof(LastSpeicalLevelRewardIndex), StatusConfig.LastSpeicalLevelRewardIndex),
        };

        var problem = identity.FindImpossibility();
        if (problem != null)
        {
            ZentLog.StaticLogWarning(Tag, "the stored level cannot be ({0}); playing the normal level at the frontier", problem);
            identity = identity.AtFrontier();
        }

        return identity;
    }

    private static void WriteIdentity(LevelIdentity next, Action<StatusStores> oldKey)
    {
        var stores = Stores;
        stores.Identity = next;
        stores.DefaultFile.Set(LevelIdentityKey, next);
        // The key older versions read, kept in step.
        oldKey(stores);
        SyncDefaultFile();
    }

    private static void WriteIdentityInt(Func<LevelIdentity, LevelIdentity> change, int value, [CallerMemberName] string key = "") =>
        WriteIdentity(change(Identity), stores => stores.Prefs.SetInt(key, value));

    private static void WriteIdentityType(LevelType value) =>
        WriteIdentity(Identity with { NowLevelType = value }, stores => stores.DefaultFile.Set(nameof(NowLevelType), value));

    private sealed class WriteTogetherScope : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended)
            {
                return;
            }

            _ended = true;
            if (--_writeTogetherDepth == 0 && IsOpen)
            {
                Stores.DefaultFile.Sync();
            }
        }
    }
}
