using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>The toast view: a backdrop and a text; the group on its node fades the whole toast.</summary>
public sealed class ImgToast : Component
{
    public Image? ImgToastBg { get; set; }

    public TextBase? TextContent { get; set; }

    /// <summary>The group on the view's node (made when the template has none).</summary>
    public Group Group => Node.GetComponent<Group>() ?? Node.AddComponent<Group>();
}
