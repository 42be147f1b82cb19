using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>The deletion question takes no data.</summary>
public sealed class PanelPopDeleteAccountConfirmData : PanelData
{
}
