namespace Glimmorn.Engine.UI;

/// <summary>A panel's show and hide animations. Each must call <c>done</c> once when finished (the framework
/// tolerates a second call and finishes a hide that never reports after <see cref="PanelManager.HideTimeout"/>).</summary>
public interface IPanelAnimation
{
    void Show(Panel panel, Action done);

    void Hide(Panel panel, Action done);
}
