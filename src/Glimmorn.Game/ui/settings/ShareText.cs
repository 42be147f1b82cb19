namespace Glimmorn.Game.UI.Settings;

/// <summary>What the share entries hand to the device: the invitation text and the store page in quotes.</summary>
public static class ShareText
{
    public static string Content() =>
        (LanguageManager.Instance.GetText(GLanguageKey.setting_share_content) ?? "") + "\"" + GameConfig.URL_Store + "\"";

    public static void Share() => PlatformUtil.ShareGame(Content());
}
