/*
 * Collects Adjust tokens in a Builder and freezes them into a read-only set. The TokenOf methods
 * only store what they are given; TryBuild then checks ten tokens in a fixed order and either
 * creates the set or reports the first event without one, and Build turns that report into an
 * exception. GetDic pairs the tokens with the names in ZuAdEvents. A token added later has to be
 * carried through the builder, the constructor, the check list and GetDic alike.
 */
namespace Glimmorn.Game.Ads.Constants;

/// <summary>
/// The Adjust event tokens the device side reports ad revenue with. Made only through <see cref="Builder"/>,
/// which refuses a set that lacks any token but the Fb one.
/// </summary>
public sealed class ZuAdjustTokens
{
    /// <summary>
    /// The event name is appended directly, without a space, as in "Lack of token for
    /// event:AdLTV_OneDay_Top10Percent".
    /// </summary>
    public const string LackOfTokenText = "Lack of token for event:";

    /// <summary>
    /// Checks nothing itself and relies on TryBuild having done so. The values are copied, so using
    /// the builder again later does not alter a set already made.
    /// </summary>
    private ZuAdjustTokens(Builder b)
    {
        Top10Token = b.Top10;
        Top20Token = b.Top20;
        Top30Token = b.Top30;
        Top40Token = b.Top40;
        Top50Token = b.Top50;
        Top60Token = b.Top60;
        ADImpressionRevenueToken = b.ADImpressionRevenue;
        TotalAdsRevenue001Token = b.TotalAdsRevenue001;
        TotalAdsRevenueFbToken = b.TotalAdsRevenueFb;
        TotalAdsRevenueMToken = b.TotalAdsRevenueM;
        TotalAdsRevenueNToken = b.TotalAdsRevenueN;
    }

    /// <summary>
    /// Nullable only because the builder's value is: in a finished set this token and the others
    /// listed in GetDic are neither null nor empty.
    /// </summary>
    public string? Top10Token { get; }

    public string? Top20Token { get; }

    public string? Top30Token { get; }

    public string? Top40Token { get; }

    public string? Top50Token { get; }

    public string? Top60Token { get; }

    public string? ADImpressionRevenueToken { get; }

    public string? TotalAdsRevenue001Token { get; }

    /// <summary>
    /// May be null or empty even in a finished set, because the builder does not check it and
    /// GetDic leaves it out; test it before use.
    /// </summary>
    public string? TotalAdsRevenueFbToken { get; }

    public string? TotalAdsRevenueMToken { get; }

    public string? TotalAdsRevenueNToken { get; }

    /// <summary>The ten event names, each to its token (the Fb token has no event name).</summary>
    public Dictionary<string, string?> GetDic() => new(10)
    {
        [ZuAdEvents.EventTop10] = Top10Token,
        [ZuAdEvents.EventTop20] = Top20Token,
        [ZuAdEvents.EventTop30] = Top30Token,
        [ZuAdEvents.EventTop40] = Top40Token,
        [ZuAdEvents.EventTop50] = Top50Token,
        [ZuAdEvents.EventTop60] = Top60Token,
        [ZuAdEvents.EventADImpressionRevenue] = ADImpressionRevenueToken,
        [ZuAdEvents.EventTotalAdsRevenue] = TotalAdsRevenue001Token,
        [ZuAdEvents.EventTotalAdsRevenueM] = TotalAdsRevenueMToken,
        [ZuAdEvents.EventTotalAdsRevenueN] = TotalAdsRevenueNToken,
    };

    /// <summary>
    /// Setters may be called in any order, and a repeated call replaces the earlier token. Null is
    /// accepted at that point and refused only when the set is built.
    /// </summary>
    public sealed class Builder
    {
        internal string? Top10 { get; private set; }

        internal string? Top20 { get; private set; }

        internal string? Top30 { get; private set; }

        internal string? Top40 { get; private set; }

        internal string? Top50 { get; private set; }

        internal string? Top60 { get; private set; }

        internal string? ADImpressionRevenue { get; private set; }

        internal string? TotalAdsRevenue001 { get; private set; }

        internal string? TotalAdsRevenueFb { get; private set; }

        internal string? TotalAdsRevenueM { get; private set; }

        internal string? TotalAdsRevenueN { get; private set; }

        public Builder TokenOfTop10(string? token) { Top10 = token; return this; }

        public Builder TokenOfTop20(string? token) { Top20 = token; return this; }

        public Builder TokenOfTop30(string? token) { Top30 = token; return this; }

        public Builder TokenOfTop40(string? token) { Top40 = token; return this; }

        public Builder TokenOfTop50(string? token) { Top50 = token; return this; }

        public Builder TokenOfTop60(string? token) { Top60 = token; return this; }

        public Builder TokenOfAdImpressionRevenue(string? token) { ADImpressionRevenue = token; return this; }

        public Builder TokenOfTotalAdsRevenue001(string? token) { TotalAdsRevenue001 = token; return this; }

        public Builder TokenOfTotalAdsRevenueFb(string? token) { TotalAdsRevenueFb = token; return this; }

        public Builder TokenOfTotalAdsRevenueM(string? token) { TotalAdsRevenueM = token; return this; }

        public Builder TokenOfTotalAdsRevenueN(string? token) { TotalAdsRevenueN = token; return this; }

        /// <summary>The token set; an <see cref="ArgumentException"/> naming the first event without a token.</summary>
        public ZuAdjustTokens Build() => TryBuild(out var error) ?? throw new ArgumentException(error);

        /// <summary>As <see cref="Build"/>, but a lacking token comes back as <paramref name="error"/>.</summary>
        public ZuAdjustTokens? TryBuild(out string? error)
        {
            // Exactly one of the two results is non-null: a complete builder gives a set and a
            // null error, an incomplete one gives null and the error text.
            var lacking = FirstEventLackingToken();
            error = lacking == null ? null : LackOfTokenText + lacking;
            return lacking == null ? new ZuAdjustTokens(this) : null;
        }

        private string? FirstEventLackingToken()
        {
            (string? Token, string Event)[] checks =
            [
                (Top10, ZuAdEvents.EventTop10),
                (Top20, ZuAdEvents.EventTop20),
                (Top30, ZuAdEvents.EventTop30),
                (Top40, ZuAdEvents.EventTop40),
                (Top50, ZuAdEvents.EventTop50),
                (Top60, ZuAdEvents.EventTop60),
                (ADImpressionRevenue, ZuAdEvents.EventADImpressionRevenue),
                (TotalAdsRevenue001, ZuAdEvents.EventTotalAdsRevenue),
                (TotalAdsRevenueM, ZuAdEvents.EventTotalAdsRevenueM),
                (TotalAdsRevenueN, ZuAdEvents.EventTotalAdsRevenueN),
            ];
            // List order decides which event is named: with the Top20 and Top40 tokens both
            // missing, only Top20's event is reported, and Top40's shows up once Top20 is filled
            // in.
            foreach (var (token, eventName) in checks)
            {
                // An empty token counts as missing, just like null; one made only of spaces
                // passes.
                if (string.IsNullOrEmpty(token))
                {
                    return eventName;
                }
            }

            return null;
        }
    }
}
