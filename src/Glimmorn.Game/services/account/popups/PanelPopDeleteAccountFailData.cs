using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>The deletion failure takes no data.</summary>
public sealed class PanelPopDeleteAccountFailData : PanelData
{
}
