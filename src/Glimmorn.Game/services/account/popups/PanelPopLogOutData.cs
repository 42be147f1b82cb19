using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>The account pop-up's record: what its OK and no answers run.</summary>
public sealed class PanelPopLogOutData : PanelData
{
    public Action? OnYesComplete;

    public Action? OnNoComplete;
}
