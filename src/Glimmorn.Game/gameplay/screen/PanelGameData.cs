using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Gameplay.Screen;

/// <summary>The game screen's data record; it carries nothing.</summary>
public sealed class PanelGameData : PanelData
{
}
