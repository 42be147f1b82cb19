namespace Glimmorn.Game.UI.Consent;

/// <summary>
/// The consent notice's and the detailed choice's bodies and the two labels without a language key. The language
/// table has no rows for them, so they are fixed English text; titles and the other buttons use existing keys.
/// </summary>
public static class ConsentTexts
{
    public const string Notice =
        "We and our partners use device identifiers to show you personalised ads and to measure how the game is played. "
        + "Tap OK to agree, or choose in detail.";

    public const string More = "More options";

    public const string PersonalizedAds = "Personalised ads";

    /// <summary>The colour of a link inside a text.</summary>
    public const string LinkColour = "#5AB4FF";

    /// <summary>The detailed choice's explanation, with a link to the privacy policy when one is configured.</summary>
    public static string Personalize(string privacyUrl)
    {
        var policy = string.IsNullOrEmpty(privacyUrl) ? "privacy policy" : $"<a href={privacyUrl}><color={LinkColour}>privacy policy</color></a>";
        return "Personalised ads are chosen from what our partners know about your device. Turn them off to see ads "
            + $"that are not personalised. You can change this at any time; read more in our {policy}.";
    }
}
