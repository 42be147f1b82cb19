using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>The sign-in choice's record: told of each sign-in's outcome and provider.</summary>
public sealed class PanelPopMigrationData : PanelData
{
    public Action<bool, LoginType>? LoginCallBack;
}
