/*
 * Checks AnalyticHelper on its own, without the manager that normally sits above it. One
 * RecordingVendors object plays all three vendor roles, so a test calls the helper, or fires a
 * vendor callback, and then reads the record and the log. The cases pin down how revenue is
 * parsed, in which order attribution fields are passed on and which identifiers must stay out of
 * the log.
 */
using Glimmorn.Game.Services.Analytics;

namespace Glimmorn.Game.Tests.Services;

/// <summary>The vendor wrapper: revenue parsing, the attribution map and what it logs.</summary>
public sealed class AnalyticsWrapperTests : GameTestBase
{
    private readonly RecordingVendors _vendors = new();

    /// <summary>
    /// Builds a new helper on each access while the recorder is shared. A test that subscribes to
    /// events has to keep one instance in a local, or the subscription and the later calls would be
    /// on different helpers.
    /// </summary>
    private AnalyticHelper Helper => new(_vendors, _vendors, _vendors);

    /// <summary>
    /// The amount is set when it is above zero and a currency is present, as in 0.25 with "EUR".
    /// With "1.5" and no currency the event still goes out, but the amount is dropped and not
    /// passed on as a callback parameter. An amount that cannot be parsed, such as "abc", stops the
    /// whole event, whereas a null map sends it bare.
    /// </summary>
    public static TheoryData<string, (string, object)[]?, bool, double?, string?, string[]> Revenue => new()
    {
        // case, parameters, tracked, revenue, currency, callback parameters
        { "zero amount", [("revenue", "0"), ("currency", "USD")], true, null, null, [] },
        { "no currency", [("revenue", "1.5"), ("placement", "shop")], true, null, null, ["placement=shop"] },
        { "amount and currency", [("revenue", 0.25), ("currency", "EUR"), ("lv", 3)], true, 0.25, "EUR", ["lv=3"] },
        { "no number", [("revenue", "abc"), ("currency", "USD")], false, null, null, [] },
        { "no map", null, true, null, null, [] },
    };

    [Theory]
    [MemberData(nameof(Revenue))]
    public void RevenueEventsSetTheAmountOnlyWithACurrencyAndDropWhatIsNoNumber(string name, (string, object)[]? parameters,
        bool tracked, double? revenue, string? currency, string[] callback)
    {
        Helper.AdjustLogEvent("rev_token", parameters?.Select(p => new KeyValuePair<string, object>(p.Item1, p.Item2)).ToList(), adjustRevenue: true);

        // The case name is the failure message, since the parameters alone would not tell which
        // row broke.
        Assert.True(tracked == _vendors.To("adjust").Any(), name);
        if (tracked)
        {
            var sent = _vendors.Last<AdjustTrackedEvent>("adjust");
            Assert.Equal(revenue, sent.Revenue);
            Assert.Equal(currency, sent.Currency);
            Assert.Equal(callback, sent.CallbackParameters.Select(p => p.Key + "=" + p.Value));
        }
    }

    [Fact]
    public void APlainEventSendsEveryEntryAsACallbackParameterInOrder()
    {
        // With adjustRevenue false the "revenue" entry has no special meaning and travels as an
        // ordinary callback parameter.
        Helper.AdjustLogEvent("tok", [new("revenue", "2"), new("lv", 7), new("win", true)], adjustRevenue: false);

        Assert.Equal(["revenue=2", "lv=7", "win=True"], _vendors.Last<AdjustTrackedEvent>("adjust").CallbackParameters.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void TheAttributionKeepsTheVendorsFieldOrderOmitsAbsentFieldsAndNeverLogsTheAdvertisingId()
    {
        var helper = Helper;
        IReadOnlyList<KeyValuePair<string, string>>? received = null;
        helper.AdjustAttributionChangedEvent += map => received = map;
        string? adId = null;
        helper.AdjustGetGoogleAdIdEvent += id => adId = id;
        helper.InitAdjustSDK("apptoken9876", isProduction: true);

        // The fields are set here in another order than the one expected below, so the result must
        // follow the vendor's field order. Those left unset must be missing from the map instead
        // of present with an empty value.
        _vendors.FireAttribution(new AdjustAttribution { adid = "ad-id-5555-7777", network = "Organic", trackerName = "tn", creative = "cr" });
        _vendors.FireAdId("gaid-1234-5678");

        Assert.Equal(["trackerName", "network", "creative", "adid"], received!.Select(p => p.Key));
        Assert.Equal("gaid-1234-5678", adId);
        var lines = Log.Lines.Select(l => l.Line).ToList();
        Assert.Contains(lines, l => l.Contains("Attribution Changed"));
        Assert.Contains(lines, l => l.Contains("Key:network, Value:Organic"));
        Assert.Contains(lines, l => l.Contains("Init Succeed"));
        // Even the key "adid" may not appear in a line, so the logging has to skip the entry as a
        // whole and not just mask its value.
        Assert.DoesNotContain(lines, l => l.Contains("adid") || l.Contains("ad-id-5555") || l.Contains("gaid-1234") || l.Contains("apptoken9876"));
    }

    [Fact]
    public void AnImpressionWithoutItsPayloadSendsNothing()
    {
        var helper = Helper;

        helper.AdjustImpressDataLog(new Dictionary<string, string> { ["json_representation"] = "{\"v\":1}" });
        // This map lacks json_representation, so the single "mopub" entry below must come from the
        // call before it.
        helper.AdjustImpressDataLog(new Dictionary<string, string> { ["other"] = "x" });

        Assert.Equal(["mopub"], _vendors.To("adjust.revenue"));
        Assert.Contains(Log.Lines, l => l.Line.Contains("impression without json_representation"));
    }
}
