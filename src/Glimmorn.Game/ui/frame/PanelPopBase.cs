using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI;

/// <summary>The head of a pop-up: its title and close button. Each pop-up wires the close button and sets the
/// title when it opens; the show and hide animations are the panel framework's.</summary>
public class PanelPopBase : Component
{
    public Button? BtnClose { get; set; }

    public TextCommon? TextTitle { get; set; }
}
