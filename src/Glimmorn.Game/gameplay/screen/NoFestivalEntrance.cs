/*
 * Answers the game screen's festival calls with fixed results or no action, so the screen can call
 * them without first checking whether events exist.
 */
using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>No festival events: the entrance does nothing, no event picture, events hidden below the informal
/// level.</summary>
public sealed class NoFestivalEntrance : IFestivalEntrance
{
    public bool ReadEntranceRemoteConfig() => false;

    public void InitFestivalEle(PanelGame screen)
    {
    }

    public void RefreshEventRemainTime(PanelGame screen)
    {
    }

    public void RefreshEventRedDot(PanelGame screen)
    {
    }

    public void OnEventGameRefresh(PanelGame screen)
    {
    }

    public void OnFirebaseFetchSuccess(PanelGame screen)
    {
    }

    public void OnBtnFesBackClick(PanelGame screen) => ZentLog.StaticLog("Festival", "no festival map to go back to");

    /// <summary>
    /// The test is strict: once HighestLevelIndex equals EventInformalLevel this gives false, and
    /// PanelGame.EndViewStep then shows the entrance button again.
    /// </summary>
    public bool IsHideEventEnter() => StatusManager.HighestLevelIndex < GameConfig.EventInformalLevel;

    public Bitmap? GetEventBackgroundSprite() => null;
}
