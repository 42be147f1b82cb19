using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>The festival entrance on the game screen and the festival queries it needs.</summary>
public interface IFestivalEntrance
{
    /// <summary>Takes the remote flag "ab_event_entrance".</summary>
    bool ReadEntranceRemoteConfig();

    /// <summary>Wires the entrance button of <paramref name="screen"/>.</summary>
    void InitFestivalEle(PanelGame screen);

    /// <summary>Once a second while the screen is open.</summary>
    void RefreshEventRemainTime(PanelGame screen);

    void RefreshEventRedDot(PanelGame screen);

    void OnEventGameRefresh(PanelGame screen);

    void OnFirebaseFetchSuccess(PanelGame screen);

    /// <summary>Back to the festival map.</summary>
    void OnBtnFesBackClick(PanelGame screen);

    /// <summary>Events are hidden until the player is far enough.</summary>
    bool IsHideEventEnter();

    /// <summary>The current event's background picture, when its package has one.</summary>
    Bitmap? GetEventBackgroundSprite();
}
