using Glimmorn.Engine.Rendering;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>The widgets of the festival entrance on the game screen.</summary>
public interface IEntranceWidgets
{
    void SetEntranceShown(bool shown);

    /// <summary>The caption under the button; a key fills it.</summary>
    void SetCaption(bool shown, string? key);

    void SetRemainShown(bool shown);

    void SetRemainText(string text);

    void SetIconShown(bool shown);

    void SetRedDotShown(bool shown);

    void SetLockShown(bool shown);

    void SetBackgroundColor(Color color);
}
