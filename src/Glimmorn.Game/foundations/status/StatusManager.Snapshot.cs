using System.Text.Json;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Foundations;

// The in-progress level snapshot (one compact JSON text under "GameProcDataKey" in its own save file) and the
// one-time upgrade steps run at start-up.
public static partial class StatusManager
{
    /// <summary>The undo items a player holds after the first upgrade step.</summary>
    public const int UpgradeUndoCount = 10;

    /// <summary>Stores the snapshot as compact JSON; its file is written behind, or at once with
    /// <paramref name="writeNow"/>.</summary>
    public static void SaveGameProcData(GameProcData procData, bool writeNow = true)
    {
        if (procData == null)
        {
            ZentLog.StaticLogWarning(Tag, "no snapshot given to save; the stored one is kept");
            return;
        }

        var file = Stores.GameProcDataFile;
        file.Set(GameProcDataKey, LevelJson.Serialize(procData));
        if (writeNow)
        {
            file.Sync();
        }
    }

    /// <summary>
    /// The stored snapshot, or null when there is none or it does not parse (logged; the text stays until the next
    /// save or clean).
    /// </summary>
    public static GameProcData? GetGameProcData()
    {
        var text = Stores.GameProcDataFile.Get(GameProcDataKey, "");
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return LevelJson.Deserialize<GameProcData>(text);
        }
        catch (JsonException ex)
        {
            ZentLog.StaticLogError(Tag, "the saved level does not parse: {0}", ex.Message);
            return null;
        }
    }

    /// <summary>Removes the snapshot and writes its file.</summary>
    public static void CleanGameProcData()
    {
        var file = Stores.GameProcDataFile;
        file.Delete(GameProcDataKey);
        file.Sync();
    }

    /// <summary>
    /// Moves a snapshot that an older version left in the preference store into the snapshot file (replacing any
    /// there); the preference key is removed in every case.
    /// </summary>
    public static void MigrateDataGameProc()
    {
        var stores = Stores;
        var old = stores.Prefs.GetString(GameProcDataKey, "");
        if (!string.IsNullOrEmpty(old))
        {
            stores.GameProcDataFile.Set(GameProcDataKey, old);
            stores.GameProcDataFile.Sync();
        }

        stores.Prefs.DeleteKey(GameProcDataKey);
    }

    /// <summary>
    /// The one-time upgrade steps, each guarded by its flag: "update_111" puts the undo items back to 10
    /// (through <paramref name="resetUndoItems"/> when the item keeper is given, else on the stored count);
    /// "update_129" copies the older keys "lt_ad_Value" and "LastSpecialLevelRewardIndex" to the keys in use and
    /// moves an old snapshot out of the preference store.
    /// </summary>
    public static void RunUpgradeSteps(Action? resetUndoItems = null)
    {
        if (!update_111)
        {
            if (resetUndoItems != null)
            {
                resetUndoItems();
            }
            else
            {
                UndoCount = UpgradeUndoCount;
            }

            update_111 = true;
        }

        if (!update_129)
        {
            lt_ad_value = lt_ad_Value;
            LastSpeicalLevelRewardIndex = LastSpecialLevelRewardIndex;
            MigrateDataGameProc();
            update_129 = true;
        }
    }
}
