namespace Glimmorn.Game.Ads.Constants;

/// <summary>
/// The codes the device side takes for the ad SDK's value types. Out-of-range values fall back to the first
/// code (or -1 for a counted event) instead of reaching the device unchecked.
/// </summary>
public static class Extensions
{
    public static int ToInt(this AdPosition position)
    {
        var code = (int)position;
        return code is >= 1 and <= 8 ? code : 0;
    }

    public static int ToInt(this Mediation mediation) => mediation == Mediation.Admob ? 1 : 0;

    public static Mediation ToMediation(this int code) => code == 1 ? Mediation.Admob : Mediation.Max;

    /// <summary>A remote-configuration value read as a mediation.</summary>
    public static Mediation Rc2Mediation(int value) => value == 1 ? Mediation.Admob : Mediation.Max;

    public static int ToInt(this CountedEvent counted)
    {
        var code = (int)counted;
        return code is >= 0 and <= 5 ? code + 1 : -1;
    }

    public static int ToInt(this GdprTool tool) => tool == GdprTool.GoogleUmp ? 1 : 0;
}
