namespace Glimmorn.Game.Foundations;

/// <summary>The one reset point for every singleton, so each test starts from a fresh game.</summary>
public static class SingletonRegistry
{
    private static readonly List<Action> Resets = [];
    private static readonly List<Action> PermanentResets = [];

    internal static void OnCreated(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>A reset run at every <see cref="ResetAll"/> from now on: for static state that can be set without
    /// passing a creation point (static event lists, for example); register it from a static constructor.</summary>
    internal static void OnEveryReset(Action reset)
    {
        lock (Resets)
        {
            PermanentResets.Add(reset);
        }
    }

    /// <summary>Forgets every singleton instance and registration made so far.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets, .. PermanentResets];
            Resets.Clear();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
