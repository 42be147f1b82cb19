namespace Glimmorn.Game.Ads;

/// <summary>
/// The device's token object as its builder was walked: each setter ("tokenOfTop10" ... "tokenOfTotalAdsRevenueN")
/// with its token, in call order.
/// </summary>
public sealed class JavaAdjustTokens
{
    private readonly List<(string Setter, string? Token)> _calls = [];

    public IReadOnlyList<(string Setter, string? Token)> BuilderCalls => _calls;

    /// <summary>One builder setter call; returns the same builder, as the device's does.</summary>
    public JavaAdjustTokens Call(string setter, string? token)
    {
        _calls.Add((setter, token));
        return this;
    }
}
