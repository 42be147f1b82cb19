using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Tests.Foundations.Device;
using Glimmorn.Game.Tests.Gameplay.Startup;
using Glimmorn.Game.UI.Popups;
using Glimmorn.Game.UI.Rate;

namespace Glimmorn.Game.Tests.UI;

/// <summary>
/// The program as ./run.sh starts it (shipped services, shipped remote defaults, a temporary data folder) wins the
/// level the rating is configured for by taps, rates three stars by a tap, reads the thanks, and plays on.
/// </summary>
public sealed class ShippedRateScenarioTests : StartupTestBase
{
    private readonly FakeGameBridge _device = new();

    public ShippedRateScenarioTests()
    {
        // Past the tutorial, on the third level: the shipped "rate_pop_level_show" is "3".
        StatusManager.TutorialFinshed = true;
        StatusManager.TutorialTotalState = 2;
        StatusManager.HighestLevelIndex = 2;
        StatusManager.NowLevelIndex = 2;
        StatusManager.CurLanguage = GLanguage.English;
        StatusManager.Close();
    }

    private T? Panel<T>()
        where T : Engine.UI.Panel => Game.Panels.Get<T>();

    private void WinLevelTwo()
    {
        GameBridge.instance = _device;
        StartShippedProgram();
        Assert.True(Game.RunUntil(() => PanelGame.Current != null && Preload == null, 900), "the game screen never opened");
        Assert.True(Game.RunUntil(Playable, 900), "the board never became playable");
        PlayToWin();
        ContinueThroughTheWinPopUps();
    }

    [Fact]
    public void The_configured_win_asks_for_a_rating_three_stars_bring_thanks_and_the_next_level_and_it_is_not_asked_again()
    {
        WinLevelTwo();
        PanelPopRate? rate = null;
        Assert.True(Game.RunUntil(() => (rate = Panel<PanelPopRate>()) is { IsOpen: true } && Game.Input.PointerEnabled, 600), "no rate pop-up");
        Game.RunFor(0.5f);

        Game.TapNode(rate!.Slide.Stars[2].Node);
        Assert.Equal(3, rate.Slide.Lit);
        Assert.Equal(3, rate.Slide.Stars.Count(s => s.Sprite == RateArt.StarSelect));
        // Fewer than five stars: the feedback form, which the player closes without writing.
        Glimmorn.Game.Services.Feedback.PanelPopFeedback? form = null;
        Assert.True(Game.RunUntil(() => (form = Panel<Glimmorn.Game.Services.Feedback.PanelPopFeedback>()) is { IsOpen: true }, 300), "no feedback form");
        Assert.Null(Panel<PanelPopThanks>());
        Game.RunFor(0.3f);
        Game.TapNode(form!.PanelPopBase_.BtnClose!.Node);
        PanelPopThanks? thanks = null;
        Assert.True(Game.RunUntil(() => (thanks = Panel<PanelPopThanks>()) is { IsOpen: true }, 300), "no thanks");
        Assert.True(Game.RunUntil(() => !rate.IsOpen, 300), "the rate pop-up stayed");
        Assert.DoesNotContain("RateUs", _device.Calls);
        Game.RunFor(0.5f);
        Assert.True(Gm.IsGameComplete, "the next level waits for the thanks");

        Game.TapNode(thanks!.BtnOk.Node);
        CloseTheNewcomerGift();
        Assert.True(Game.RunUntil(() => StatusManager.NowLevelIndex == 3 && !Gm.IsGameComplete && Playable(), 900), "level 3 never started");
        Assert.True(StatusManager.PopRateUs);

        // Rated: a later listed win goes straight on.
        Assert.False(AfterWinPopups.IsRateDue("3,4", false, true, Glimmorn.Game.Gameplay.Level.GameMode.Normal, false));
    }

    private void CloseTheNewcomerGift()
    {
        Game.RunFor(0.6f);
        if (Panel<PanelPopRewardCommon>() is { IsOpen: true } gift)
        {
            // "Later", once the gift has been revealed.
            Game.RunFor(2.8f);
            Assert.True(gift.BtnLeft.Node.ActiveInHierarchy, "no later button on the gift");
            Game.TapNode(gift.BtnLeft.Node);
            Assert.True(Game.RunUntil(() => !gift.IsOpen, 600), "the gift did not close");
        }
    }
}
