/*
 * Checks the analytics names, the check list built from them, the mapping from ad events to names,
 * and the delivery of event payloads. Small helpers build template tables from pairs of id and
 * flag, so that each precedence case holds just the rows it needs. The list tests compare
 * GAnalyticKey with itself by reflection, which catches a constant added without its entry in
 * AllNames.
 */
using System.Text.Json;
using Glimmorn.Engine.Hosting;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Level;

namespace Glimmorn.Game.Tests.Foundations;

[Collection(FoundationsCollection.Name)]
public class GAnalyticKeyTests
{
    /// <summary>
    /// Called without arguments it gives an empty table, which stands for "no row for this name".
    /// An id given twice would throw in ToDictionary.
    /// </summary>
    private static Dictionary<string, AdanalyticTemplate> AdRows(params (string Id, bool Necessary)[] rows) =>
        rows.ToDictionary(r => r.Id, r => new AdanalyticTemplate { id = r.Id, necessary = r.Necessary });

    private static Dictionary<string, AnalyticTemplate> Rows(params (string Id, bool Necessary)[] rows) =>
        rows.ToDictionary(r => r.Id, r => new AnalyticTemplate { id = r.Id, necessary = r.Necessary });

    [Fact]
    public void EveryNameIsListedOnceInDeclaredOrderAndHoldsItsOwnName()
    {
        Assert.Equal(106, GAnalyticKey.AllNames.Count);
        // The same number after Distinct means that no name is listed twice. Adding or removing a
        // name means changing these counts too.
        Assert.Equal(106, GAnalyticKey.AllNames.Distinct().Count());
        Assert.Equal("Ad_total_interstitial_show", GAnalyticKey.AllNames[0]);
        Assert.Equal("currency_used", GAnalyticKey.AllNames[^1]);
        // IsLiteral picks the const fields and leaves out the static lists. A const that is not a
        // string would fail the cast.
        var constants = typeof(GAnalyticKey).GetFields().Where(f => f.IsLiteral).ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);
        // Both sides are sorted because reflection promises no field order; the declared order is
        // checked by the first and last names above.
        Assert.Equal(constants.Keys.Order(), GAnalyticKey.AllNames.Order());
        Assert.All(constants, c => Assert.Equal(c.Key, c.Value));
        Assert.Equal(10, GAnalyticKey.fbLogEventList.Count);
        Assert.All(GAnalyticKey.fbLogEventList, n => Assert.Contains(n, GAnalyticKey.AllNames));
    }

    /// <summary>
    /// A null row flag means that the table lacks the name, which differs from a row saying false:
    /// with ad false and analytics true the result is false, but with ad null it is true.
    /// </summary>
    public static TheoryData<string, bool?, bool?, bool, bool> Precedence => new()
    {
        // name, ad row, analytics row, stored logged, expected Necessary
        { GAnalyticKey.level_enter, true, null, false, true },
        { GAnalyticKey.level_enter, null, true, false, true },
        { GAnalyticKey.level_enter, false, true, false, false }, // the ad table wins even when it says false
        { GAnalyticKey.level_enter, null, null, false, false },
        { GAnalyticKey.level_enter, null, null, true, false },
    };

    [Theory]
    [MemberData(nameof(Precedence))]
    public void NecessaryComesFromTheAdTableFirst(string name, bool? ad, bool? analytic, bool logged, bool expected)
    {
        var adRows = ad is { } a ? AdRows((name, a)) : AdRows();
        var rows = analytic is { } b ? Rows((name, b)) : Rows();
        // With nothing logged the stored state is null, not an empty dictionary, so AllKeyDic must
        // accept null.
        var stored = logged ? new Dictionary<string, bool> { [name] = true } : null;

        var list = GAnalyticKey.AllKeyDic(adRows, rows, stored);

        Assert.Equal(106, list.Count);
        Assert.Equal(expected, list[name].Necessary);
        Assert.Equal(logged, list[name].Logged);
        // This name is in none of the tables, so the logged mark of one name must not spread to
        // another.
        Assert.False(list[GAnalyticKey.stage_end].Logged);
        // The keys must also come out in the order of AllNames, not just be the same set.
        Assert.Equal(GAnalyticKey.AllNames, list.Keys);
    }

    [Fact]
    public void CheckListItemsKeepTheirJsonKeys()
    {
        var json = JsonSerializer.Serialize(new GAnalyticKey.AnalyticKeyItem { Name = "a", Necessary = true });
        // Logged was not set but is still written as false, and the text comparison also fixes the
        // order of the keys.
        Assert.Equal("""{"Name":"a","Necessary":true,"Logged":false}""", json);
    }

    [Theory]
    [InlineData(RewardedVideoType.GameAddTube, AdStatus.UIShow, "Ad_add_tune_show")]
    [InlineData(RewardedVideoType.Undo, AdStatus.UIShow, "Ad_undo_show")]
    [InlineData(RewardedVideoType.FirstVictory, AdStatus.UIShow, "Ad_firstwin_show")]
    [InlineData(RewardedVideoType.ViewTenStep, AdStatus.UIShow, "Ad_solve_eight_show")]
    [InlineData(RewardedVideoType.ViewAllStep, AdStatus.UIShow, "Ad_solve_all_show")]
    [InlineData(RewardedVideoType.GameComplete, AdStatus.UIShow, "Ad_giftbox_show")]
    [InlineData(RewardedVideoType.SkipHiddenLevel, AdStatus.UIShow, "Ad_hidden_skip_show")]
    [InlineData(RewardedVideoType.Undo, AdStatus.Show, "")]
    [InlineData(RewardedVideoType.Undo, AdStatus.End, "")]
    [InlineData(RewardedVideoType.Theme, AdStatus.UIShow, "")]
    [InlineData(RewardedVideoType.MagicBall, AdStatus.UIShow, "")]
    [InlineData(RewardedVideoType.None, AdStatus.UIShow, "")]
    public void RewardedLogNamesOnlyShownButtons(RewardedVideoType type, AdStatus status, string expected)
    {
        // A name comes back only for UIShow and only for some types: Undo gives "Ad_undo_show" on
        // UIShow but an empty text on Show, and Theme gives an empty text even on UIShow. The
        // spelling of the names is compared exactly.
        Assert.Equal(expected, GAnalyticKey.RewardedLog(type, status));
        Assert.Equal("", GAnalyticKey.MrecLog(MrecType.EndPage, status));
    }

    [Fact]
    public void NewLevelPayloadRefreshesLogDataByDefault()
    {
        Assert.True(new GEvent_Game_Start_New_Level().isRefreshLogData);
        Assert.Equal(LevelType.Normal, new GEvent_Game_Start_New_Level().LevelType);
    }

    [Fact]
    public void PayloadsAreDeliveredByTheirExactType()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        host.Events.Add<GEvent_Game_View_Step>(e => seen.Add("step " + e.viewAll));
        host.Events.Add<GEvent_Game_View_Step_Complete>(_ => seen.Add("complete"));

        host.Events.Send(new GEvent_Game_View_Step { viewAll = true });
        host.Events.Send(new GEvent_Game_Update_Game_Time { time = 0 }); // nobody listens: dropped

        // The "complete" handler stayed silent although a step payload was sent, so delivery goes
        // by exact type. The text reads "True" because that is how .NET prints a bool.
        Assert.Equal(["step True"], seen);
    }
}
