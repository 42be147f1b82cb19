using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>The head of a full-screen list panel (level select, level detail, themes): title and close button.</summary>
public class ImgHeader : Component
{
    public BtnBase? BtnClose { get; set; }

    public TextCommon? TextTitle { get; set; }
}
