using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.Services.Account;

/// <summary>The account pop-ups' kinds with the opener: the sign-in choice, the sync state and the account pop-up on
/// the pop-up layer, the deletion question over them on the top layer, its failure back on the pop-up layer.</summary>
public static class AccountPopups
{
    public static void Register(PanelPopupOpener opener)
    {
        opener.Register(PopupKind.Migration, typeof(PanelPopMigration), UILayer.PopUp);
        opener.Register(PopupKind.SyncState, typeof(PanelPopSyncState), UILayer.PopUp);
        opener.Register(PopupKind.LogOut, typeof(PanelPopLogOut), UILayer.PopUp);
        opener.Register(PopupKind.DeleteAccountConfirm, typeof(PanelPopDeleteAccountConfirm), UILayer.Top);
        opener.Register(PopupKind.DeleteAccountFail, typeof(PanelPopDeleteAccountFail), UILayer.PopUp);
    }
}
