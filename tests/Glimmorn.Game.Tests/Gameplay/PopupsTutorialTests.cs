/*
 * Covers the special-tube tutorial panel and the guiding hand of the first levels. The panel tests
 * open it either as from the settings or as from the game, click through it and count the logged
 * showings and closings. The hand tests set a state on a TutorialObj and run the game for
 * fractions of a second, since the hand's position is animated. The last test goes through the
 * guide service instead, where the level controller moves the hand and removes it on a win.
 */
using System.Numerics;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Tests.Gameplay;

/// <summary>The special-tube tutorial pop-up and the first levels' tutorial hand.</summary>
public sealed class PopupsTutorialTests : PopupsTestBase
{
    private static bool On(Selectable button) => button.Interactable;

    /// <summary>
    /// Counts the entries of whichever event name is given, so it serves the closing events too.
    /// </summary>
    private int Shown(string name) => Analytics.Named(name).Count();

    [Fact]
    public void FromTheSettingsBothPagesAreBrowsedAndEachShowingIsLogged()
    {
        var panel = Open<PanelPopTutorial>(new PanelPopTutorialData { isSettingPanel = true });

        Assert.Equal(HowToPlayType.Restricted, panel.currentType);
        Assert.True(panel.BtnClose.Node.ActiveSelf);
        // At the first and last page the arrow that leads nowhere is disabled, not hidden; in the
        // game both arrows are hidden.
        Assert.False(On(panel.BtnLeft));
        Assert.True(On(panel.BtnRight));
        Assert.True(On(panel.BtnGotIt));

        panel.BtnRight.Click();
        Assert.Equal(HowToPlayType.KeyLock, panel.currentType);
        Assert.True(On(panel.BtnLeft));
        Assert.False(On(panel.BtnRight));
        Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.game_guide_key), panel.TextTutorialTitle.Text);
        panel.BtnLeft.Click();

        // The restricted page is logged twice, on opening and on coming back from the key page,
        // because each showing counts and not each page.
        Assert.Equal(2, Shown(GAnalyticKey.limiting_tutorial_show));
        Assert.Equal(1, Shown(GAnalyticKey.keylock_tutorial_show));
        panel.BtnGotIt.Click();
        Game.RunFor(1f);
        // The closing is logged for the page on view at that moment, here the restricted one.
        Assert.Equal(1, Shown(GAnalyticKey.limiting_tutorial_close));
    }

    [Fact]
    public void FromTheGameOnePageWithoutArrowsWhoseButtonWaitsASecond()
    {
        var panel = Open<PanelPopTutorial>(new PanelPopTutorialData { tutorialType = HowToPlayType.KeyLock });

        Assert.False(panel.BtnLeft.Node.ActiveSelf);
        Assert.False(panel.BtnRight.Node.ActiveSelf);
        Assert.False(panel.BtnClose.Node.ActiveSelf);
        Assert.Equal(1, Shown(GAnalyticKey.keylock_tutorial_show));
        // This early click must be swallowed: 0.9 seconds later the panel is neither closed nor
        // closing, and the cover over the button is still there.
        panel.BtnGotIt.Click();
        Game.RunFor(0.9f);
        Assert.True(panel.IsOpen && !panel.IsClosing);
        Assert.True(panel.BtnGotIt.ImgBtnInteractable!.Node.ActiveSelf);

        // Brings the total to 1.05 seconds, just past the one-second wait.
        Game.RunFor(0.15f);
        Assert.False(panel.BtnGotIt.ImgBtnInteractable.Node.ActiveSelf);
        panel.BtnGotIt.Click();
        Game.RunFor(1f);

        Assert.False(panel.IsOpen);
        Assert.Equal(1, Shown(GAnalyticKey.keylock_tutorial_close));
        Assert.Equal(0, Shown(GAnalyticKey.limiting_tutorial_close));
    }

    [Fact]
    public void ClosedWithinTheSecondTheButtonIsNeverTouchedAgain()
    {
        var panel = Open<PanelPopTutorial>(new PanelPopTutorialData { tutorialType = HowToPlayType.Restricted });
        // Kept from before the closing, so that the button can still be examined once the panel is
        // gone.
        var gotIt = panel.BtnGotIt;

        Game.PressBack();
        Game.RunFor(2f);

        Assert.False(panel.IsOpen);
        // Still disabled after two seconds, so the delayed enabling was dropped along with the
        // panel.
        Assert.False(On(gotIt));
        Assert.DoesNotContain(Log.Lines, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// States 0 and 1 point the hand at a tube, 320 units apart at the same height. State 2 shows
    /// only the text, with a place and size of its own.
    /// </summary>
    [Theory]
    [InlineData(0, 220f, -385f, true)]
    [InlineData(1, -100f, -385f, true)]
    [InlineData(2, 0f, 700f, false)]
    public void EachStatePlacesTheGuideAndItsHand(int state, float x, float y, bool hand)
    {
        var obj = TutorialObj.Create(Game.Scene.Root);

        obj.SetState(state);
        Game.RunFor(0.05f);

        Assert.Equal(new Vector2(x, y), obj.Node.AnchoredPosition);
        Assert.Equal(hand, obj.ImgHand.Node.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetText("game_guide_content_" + state), obj.TextTutorialObj.Text);
        if (!hand)
        {
            Assert.Equal(new Vector2(0, -120), obj.TextTutorialObj.Node.AnchoredPosition);
            Assert.Equal(new Vector2(675, 232), obj.TextTutorialObj.Node.SizeDelta);
        }
        else
        {
            // The hint stays centred on the board under the hand, wherever the hand points.
            Assert.Equal(Game.Scene.Root.WorldRect.Center.X, obj.TextTutorialObj.Node.WorldRect.Center.X, 1);
        }
    }

    [Fact]
    public void TheHandBobsTwiceThenRestsAndARepeatedStateRestartsItFromRest()
    {
        var obj = TutorialObj.Create(Game.Scene.Root);
        obj.SetState(0);
        var hand = obj.ImgHand.Node;

        // The samples fall at 0.1, 0.35 and 0.45 seconds: the top of the first bob, somewhere
        // inside the second, and the rest after it. A precision of 0 compares whole units, which
        // absorbs frame timing.
        Game.RunFor(0.1f);
        Assert.Equal(20f, hand.AnchoredPosition.Y, 0);
        Game.RunFor(0.25f);
        Assert.True(hand.AnchoredPosition.Y > 5f);
        Game.RunFor(0.1f);
        Assert.Equal(0f, hand.AnchoredPosition.Y, 0);

        Game.RunFor(0.18f);
        // Setting the same state again must put the hand back to zero at once; a new top 0.1
        // seconds later shows that the bobbing began afresh.
        obj.SetState(0);
        Assert.Equal(Vector2.Zero, hand.AnchoredPosition);
        Game.RunFor(0.1f);
        Assert.Equal(20f, hand.AnchoredPosition.Y, 0);

        // Two states in a row without a frame between: the bobbing begun for state 1 must not
        // bring the hand back once state 2 has hidden it.
        obj.SetState(1);
        obj.SetState(2);
        Game.RunFor(2f);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void ALanguageChangeRewritesTheTextInTheCurrentState()
    {
        var obj = TutorialObj.Create(Game.Scene.Root);
        obj.SetState(1);
        // A marker text, so that a rewrite by the event can be told from text that was there
        // before.
        obj.TextTutorialObj.Text = "stale";

        Game.Events.Send(new GEvent_Language_Change());
        Assert.Equal(LanguageManager.Instance.GetText(GLanguageKey.game_guide_content_1), obj.TextTutorialObj.Text);

        // A hidden guide ignores the language event, so the marker survives.
        obj.Node.SetActive(false);
        obj.TextTutorialObj.Text = "stale";
        Game.Events.Send(new GEvent_Language_Change());
        Assert.Equal("stale", obj.TextTutorialObj.Text);
    }

    [Fact]
    public void OnTheFirstLevelTheHandPointsAtTheFirstTubeThenTheSecondAndGoesWithTheWin()
    {
        StatusManager.TutorialTotalState = 0;
        var board = Game.Scene.Root.AddChild("ImgMainGameLayout");
        // The cast gives access to Hand, which the test needs to read the state.
        var guide = (TutorialHandGuide)GameServices.Instance.Guide;

        var node = guide.CreateTutorialHand(board, pointOnly: false);
        // False stands for the first tube and true for the second, the same places as states 0 and
        // 1.
        Gm.SetFirstLevelTutorialState(false);
        Assert.Same(board, node!.Parent);
        Assert.Equal(new Vector2(220, -385), node.AnchoredPosition);

        Gm.SetFirstLevelTutorialState(true);
        Assert.Equal(new Vector2(-100, -385), node.AnchoredPosition);
        Assert.Equal(1, guide.Hand!.State);

        // The screen may destroy the hand itself; the level controller then finds none.
        node.Destroy();
        // The guide must notice that the node was destroyed behind its back; the two calls that
        // follow then have no hand to work on and must log no error.
        Assert.Null(guide.Hand);
        Gm.SetFirstLevelTutorialState(false);
        guide.DestroyTutorialHand();
        Assert.DoesNotContain(Log.Lines, e => e.Level >= LogLevel.Error);

        var hint = guide.CreateTutorialHand(board, pointOnly: true)!;
        Assert.Equal(2, guide.Hand!.State);
        // The win itself removes the hint; the test never calls DestroyTutorialHand for this one.
        Assert.True(Gm.CheckForGameComplete(false, 0f));
        Assert.True(hint.IsDestroyed);
        Assert.Null(guide.Hand);
    }
}
