using Glimmorn.Engine.Scene;
using Glimmorn.Game.Gameplay.Tubes;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>
/// A tube view placed on the board with the layout values of its template: the horizontal room one tube needs,
/// the height of a row of such tubes, the vertical gap between rows, and the height of its tube picture (special
/// rows are as tall as their tallest picture).
/// </summary>
public sealed record BoardTube(Node Node, ITubeView View, float LayoutWidth, float LayoutHight, int LayoutSpacing, Func<float> TubeImageHeight);
