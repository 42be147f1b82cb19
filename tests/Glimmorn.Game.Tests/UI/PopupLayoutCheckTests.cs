/*
 * Runs every entry of the Popups table in every listed language and fails when the laid-out panel
 * shows layout faults. Cases pairs the names with the languages, and the theory looks the row up
 * again by name, runs its preparation, opens the panel, lets it settle and passes its node to
 * PopupLayoutCheck.Faults. The constructor fills process-wide state such as the status store, the
 * label measurer and the service instances. Dispose closes or restores the parts that would
 * otherwise outlive the test's folder and loader, so the two must be changed together.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Storage;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;

namespace Glimmorn.Game.Tests.UI;

/// <summary>
/// Every pop-up built so far, opened with the shipped services and the real text engine in five languages and
/// left to settle, then laid out and checked by <see cref="PopupLayoutCheck"/>. A new pop-up joins with one line
/// in <see cref="Popups"/>.
/// </summary>
public sealed class PopupLayoutCheckTests : GameTestBase
{
    /// <summary>The pop-ups: how each is opened, on which layer, and how long it needs to settle.</summary>
    public static readonly IReadOnlyDictionary<string, PopupCase> Popups = new Dictionary<string, PopupCase>
    {
        ["game complete"] = new(typeof(PanelPopGameComplete), () => new PanelPopGameCompleteData()),
        ["game complete, full bar"] = new(typeof(PanelPopGameComplete), () => new PanelPopGameCompleteData(), Before: () => StatusManager.RewardProgress = 90),
        ["reward, theme item"] = new(typeof(PanelPopRewardCommon), () => Reward(RewardPanelType.ThemeGet, Enums.ItemType.Tube, 2)),
        ["reward, first win"] = new(typeof(PanelPopRewardCommon), () => Reward(RewardPanelType.FirstVictory, Enums.ItemType.Coin, 400)),
        ["reward, newcomer gift"] = new(typeof(PanelPopRewardCommon), () => Reward(RewardPanelType.NewersReward, Enums.ItemType.Tube, 1)),
        ["special level unlocked"] = new(typeof(PanelPopRewardSpecialLevel), () => new PanelPopRewardSpecialLevelData(), UILayer.Default),
        ["tutorial, inlet"] = new(typeof(PanelPopTutorial), () => new PanelPopTutorialData { tutorialType = HowToPlayType.Restricted }),
        ["tutorial, key and lock"] = new(typeof(PanelPopTutorial), () => new PanelPopTutorialData { tutorialType = HowToPlayType.KeyLock }),
        ["extra tube"] = new(typeof(PanelPopExtraTube), () => new PanelPopExtraTubeData()),
        ["view step"] = new(typeof(PanelPopViewStep), () => new PanelPopViewStepData()),
        ["level select"] = new(typeof(Game.UI.Popups.Level.PanelPopLevel), () => null),
        ["settings"] = new(typeof(Game.UI.Settings.PanelPopSetting), () => null),
        ["language"] = new(typeof(Game.UI.Settings.PanelPopLanguage), () => null),
        ["about"] = new(typeof(Game.UI.Popups.Common.PanelPopAbout), () => null),
        ["exit"] = new(typeof(Game.UI.Popups.Common.PanelPopExitGame), () => null),
        ["update"] = new(typeof(Game.UI.Popups.Common.PanelPopUpdate), () => null),
        ["badge wall"] = new(typeof(Glimmorn.Game.Meta.Badge.PanelPopBadge), () => null),
        ["theme shop"] = new(typeof(Glimmorn.Game.Meta.Theme.PanelPopTheme), () => null),
        ["festival map"] = new(typeof(Glimmorn.Game.Meta.Festival.PanelPopSortEvent), () => null),
        ["festival entrance"] = new(typeof(Glimmorn.Game.Meta.Festival.PanelPopFestivalEntrance), () => new Glimmorn.Game.Meta.Festival.PanelPopFestivalEntranceData { isChangeBtnState = true }),
        ["festival entrance, locked"] = new(typeof(Glimmorn.Game.Meta.Festival.PanelPopFestivalEntrance), () => new Glimmorn.Game.Meta.Festival.PanelPopFestivalEntranceData()),
        ["event reward, coins"] = new(typeof(Glimmorn.Game.Meta.Festival.PanelPopEventReward), () => new Glimmorn.Game.Meta.Festival.PanelPopEventRewardData { rewardType = Enums.ItemType.Coin, rewardParam = 20 }),
        ["event reward, badge"] = new(typeof(Glimmorn.Game.Meta.Festival.PanelPopEventReward), () => new Glimmorn.Game.Meta.Festival.PanelPopEventRewardData { rewardType = Enums.ItemType.Badge }),
        ["debug hub"] = new(typeof(Game.UI.Debug.PanelPopCheat), () => null),
        ["debug analytics"] = new(typeof(Game.UI.Debug.PanelPopAnalytic), () => null),
        ["debug remote config"] = new(typeof(Game.UI.Debug.PanelPopRemoteConfig), () => null),
        ["debug event files"] = new(typeof(Game.UI.Debug.PanelPopEventCheat), () => null),
        ["debug cloud save"] = new(typeof(Game.UI.Debug.PanelPopMigrationCheat), () => null),
        ["festival complete, last level"] = new(typeof(Glimmorn.Game.Meta.Festival.PanelPopFestivalComplete), () => new PanelPopGameCompleteData(),
            Before: () => StatusManager.NowFestivalEventIndex = GameConfig.EventMaxIndex),
    };

    /// <summary>
    /// Each language is combined with each pop-up, so adding one here adds as many cases as the
    /// table has rows.
    /// </summary>
    public static readonly GLanguage[] Languages = [GLanguage.English, GLanguage.German, GLanguage.Thai, GLanguage.Hindi, GLanguage.Chinese];

    /// <summary>
    /// Each test instance gets its own folder, so progress saved by one case cannot change the
    /// layout of the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmorn-layout-").FullName;
    /// <summary>
    /// Field initializers run before the constructor bodies, so this holds the measurer that was in
    /// place before LabelTextMeasurer.Install replaces it.
    /// </summary>
    private readonly ITextMeasurer? _measurer = Label.Measurer;
    private readonly ResourceLoader _loader = new(assetsRoot: Path.GetTempPath());

    public PopupLayoutCheckTests()
    {
        // The status store is opened first, on the temporary folder, so that what follows reads
        // and writes there.
        StatusManager.Open(DataPaths.ForFolder(_dir));
        Engine.Text.LabelTextMeasurer.Install();
        // The templates are registered on the loader before it is handed to the resources and the
        // pop-up setup, which then work with a filled loader.
        UITemplates.Register(_loader);
        GameResources.Loader = _loader;
        GamePopupsSetup.Install(_loader);
        TemplateManager.Instance.Init();
        LanguageManager.Instance.Init();
        GameApp.UseShippedServices(GameServices.Instance, GameSettings.Current);
        // Analytics and ads are replaced after UseShippedServices, so the offline and fake
        // versions are the ones in place when a pop-up opens.
        GameServices.Instance.Analytics = Game.Services.Analytics.AnalyticManager.Offline();
        GameServices.Instance.Ads = new FakeAds();
        // Without the shared opening animation, a panel is not measured at a scale or position
        // that belongs to that animation.
        Host.Panels.PopUpAnimation = null;
    }

    public override void Dispose()
    {
        // The base class shuts down first, while the store and the loader still exist. The folder
        // is deleted last, after the store that lives in it has been closed.
        base.Dispose();
        Label.Measurer = _measurer;
        StatusManager.Close();
        _loader.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Only the name and the language are passed to the theory, because a PopupCase holds
    /// delegates, which the test runner cannot serialise or show as a readable case name. With 29
    /// pop-ups and 5 languages this yields 145 cases.
    /// </summary>
    public static TheoryData<string, GLanguage> Cases()
    {
        var data = new TheoryData<string, GLanguage>();
        foreach (var name in Popups.Keys)
        {
            foreach (var language in Languages)
            {
                data.Add(name, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_label_shows_at_its_style_size_unless_it_must_shrink_and_stays_clear_of_buttons_and_inside_its_frame(string popup, GLanguage language)
    {
        // English rows make no switch and run in the language that LanguageManager.Init leaves.
        // For the others a refused change fails at once, since the case would otherwise check the
        // wrong language.
        if (language != GLanguage.English)
        {
            Assert.True(LanguageManager.Instance.ChangeLanguage(language));
        }

        var row = Popups[popup];
        // The preparation must come before Open: the full-bar row, for example, sets the progress
        // to 90, which the panel reads as it opens.
        row.Before?.Invoke();
        var panel = Host.Panels.Open(row.Panel, row.Data(), row.Layer);
        Assert.NotNull(panel);
        // Labels are measured only after the opening animations are done, 4 seconds unless the row
        // says otherwise; earlier, moving or growing parts could be reported as faults.
        Host.RunFor(row.Settle);
        // A panel that closed itself would leave nothing worth measuring, and an empty fault list
        // would then pass as a clean result.
        Assert.True(panel.IsOpen, $"{popup} closed by itself");

        // The scene root serves as the screen: it is the frame for labels that sit on neither a
        // button nor a picture.
        var faults = PopupLayoutCheck.Faults(panel.Node, Host.Scene.Root);

        // All faults of the case are listed in one message, each on its own line, so a single run
        // shows everything there is to correct.
        Assert.True(faults.Count == 0, $"{popup} in {language}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The meaning of index depends on the kind: for a coin reward it is the amount, as in the 400
    /// of the first-win row, and for a tube it is the item's index.
    /// </summary>
    private static PanelPopRewardCommonData Reward(RewardPanelType type, Enums.ItemType kind, int index) => new()
    {
        rewardItem = new RewardItem { panelType = type, rewardType = kind, rewardIndex = index },
    };
}

/// <summary>One pop-up of the layout check: its panel type, its open record, its layer, the seconds it needs to
/// settle (its opening animations done), and what to set up before it opens.</summary>
public sealed record PopupCase(Type Panel, Func<PanelData?> Data, UILayer Layer = UILayer.PopUp, float Settle = 4f, Action? Before = null);
