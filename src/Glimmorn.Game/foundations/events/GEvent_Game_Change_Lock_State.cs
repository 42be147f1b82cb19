namespace Glimmorn.Game.Foundations;

/// <summary>A key-and-lock pair changes its lock.</summary>
public sealed class GEvent_Game_Change_Lock_State
{
    /// <summary>The key-and-lock type whose lock changes.</summary>
    public int KeyAndLockType;

    /// <summary>False: the lock opens; true: it closes again.</summary>
    public bool LockState;

    /// <summary>The tube view whose key was taken, or null. Typed loosely so this payload needs no view type.</summary>
    public object? KeyFromTube;
}
