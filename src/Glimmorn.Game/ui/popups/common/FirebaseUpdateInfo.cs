namespace Glimmorn.Game.UI.Popups.Common;

/// <summary>An update announced by the remote configuration.</summary>
public sealed class FirebaseUpdateInfo
{
    /// <summary>Shown as it stands, without a localisation lookup.</summary>
    public string UpdateText = "";

    /// <summary>The update is optional: the pop-up has a close button.</summary>
    public bool CanClose;

    /// <summary>The announced version (the pop-up does not read it).</summary>
    public string UpgdateVersion = "";
}
