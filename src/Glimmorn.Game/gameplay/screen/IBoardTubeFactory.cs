using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>Makes the tube views of the board.</summary>
public interface IBoardTubeFactory
{
    /// <summary>A new view from <paramref name="templateName"/> ("tubeobj_" + theme, or "tubeobj_special") as a
    /// child of <paramref name="row"/>, not yet bound to its record; null when none can be made.</summary>
    BoardTube? Create(string templateName, Node row, bool special);
}
