using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Services;

/// <summary>What the level controller asks of the game screen and the panel framework.</summary>
public interface IGameScreen
{
    /// <summary>The game screen is the top panel (no pop-up covers it).</summary>
    bool IsGameScreenTop { get; }

    /// <summary>The panel framework's pointer switch.</summary>
    void SetPointerEnabled(bool enabled);

    /// <summary>A new tube view of the current tube theme in the place of <paramref name="old"/>, not yet bound.</summary>
    ITubeView? CreateThemedTube(ITubeView old);

    /// <summary>Fits the board into the board area, then runs <paramref name="done"/>.</summary>
    void AdjustLayoutSize(Action? done);
}

/// <summary>
/// The panel framework of the running host: the game screen counts as top while no panel, or a panel of
/// <see cref="GameScreenPanelType"/>, is on top. No board art: the layout is done at once and no theme views are
/// made.
/// </summary>
public class PanelFrameworkScreen : IGameScreen
{
    /// <summary>The panel type of the game screen, once there is one.</summary>
    public Type? GameScreenPanelType { get; set; }

    public virtual bool IsGameScreenTop
    {
        get
        {
            var top = EngineHost.Current?.Panels.Top;
            return top == null || (GameScreenPanelType != null && GameScreenPanelType.IsInstanceOfType(top));
        }
    }

    public void SetPointerEnabled(bool enabled)
    {
        if (EngineHost.Current is { } host)
        {
            host.Input.PointerEnabled = enabled;
        }
    }

    public virtual ITubeView? CreateThemedTube(ITubeView old) => null;

    public virtual void AdjustLayoutSize(Action? done) => done?.Invoke();
}
