namespace Glimmorn.Game.Foundations;

/// <summary>The one reset point for every singleton, so each test starts from a fresh game.</summary>
public static class SingletonRegistry
{
    private static readonly List<Action> Resets = [];

    internal static void OnCreated(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Forgets every singleton instance and registration made so far.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
            Resets.Clear();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
