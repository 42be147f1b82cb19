/*
 * Carries the details of a level start as plain public fields; the flags other than
 * isRefreshLogData stay false unless the sender sets them.
 */
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Foundations;

/// <summary>A level starts.</summary>
public sealed class GEvent_Game_Start_New_Level
{
    public int LevelIndex;
    public LevelType LevelType;
    public bool isRestart;
    public bool isViewStep;
    public bool isFromNext;
    public bool isFirstOpen;

    /// <summary>Defaults to true.</summary>
    public bool isRefreshLogData = true;
}
