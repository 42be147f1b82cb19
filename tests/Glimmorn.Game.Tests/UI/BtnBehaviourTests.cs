/*
 * Tests a button's press animation, click sound, breathing and binding to rewarded videos. Input
 * takes the real path: a pointer event is queued at the button's place on screen, handled in the
 * next frame, and its effect read from the scale of the face after some time has run. Breathing
 * and press share that scale, so one has to give way to the other. The video tests steer a fake ad
 * service through its ready flag and the loaded event, then deliver the reward by hand.
 */
using System.Numerics;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class BtnBehaviourTests : UITestBase
{
    /// <summary>
    /// The button is put into the scene and given one frame before it is returned, so that it is
    /// live when a test sends input.
    /// </summary>
    private BtnCommon NewButton()
    {
        var btn = UITemplates.BuildBtnCommon(BtnType.BtnIconTextMidium, BtnBgType.BtnBgPrimary, titleKey: "btn_ok");
        Host.Scene.Root.AddChild(btn.Node);
        Host.StepFrames(1);
        return btn;
    }

    /// <summary>
    /// Goes from the centre of the node's own rectangle through world space to screen space, where
    /// pointer events are placed.
    /// </summary>
    private Vector2 Screen(Node node) => Host.Scene.Canvas.WorldToScreen(node.TransformPoint(node.Rect.Center));

    /// <summary>
    /// Queuing alone does nothing; the frame step makes the input system handle the event. Release
    /// works the same way.
    /// </summary>
    private void Press(BtnBehaviour btn)
    {
        Host.Input.QueuePointerDown(Screen(btn.Node));
        Host.StepFrames(1);
    }

    private void Release(BtnBehaviour btn)
    {
        Host.Input.QueuePointerUp(Screen(btn.Node));
        Host.StepFrames(1);
    }

    /// <summary>
    /// The face is a node of its own below the button, and only its X scale is read.
    /// </summary>
    private static float FaceScale(BtnBehaviour btn) => btn.ImgBtnAnimation!.Node.LocalScale.X;

    [Fact]
    public void Pressing_shrinks_the_face_to_four_fifths_and_releasing_restores_it_and_the_click_sounds()
    {
        var btn = NewButton();
        var clicks = 0;
        btn.OnClick.AddListener(() => clicks++);

        Press(btn);
        // Taken on the way, to show that the face shrinks gradually; 0.15 s later it has arrived
        // at 0.8.
        Host.RunFor(0.1f);
        Assert.InRange(FaceScale(btn), 0.81f, 0.99f);
        Host.RunFor(0.15f);
        Assert.Equal(0.8f, FaceScale(btn), 3);

        Release(btn);
        Host.RunFor(0.25f);
        Assert.Equal(1f, FaceScale(btn), 3);
        Assert.Equal(1, clicks);
        Assert.Equal([GameConfig.Temp_Btn_Sound], Sounds);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_animates_nor_sounds()
    {
        var btn = NewButton();
        btn.Interactable(false);

        Press(btn);
        Host.RunFor(0.3f);
        Assert.Equal(1f, FaceScale(btn));
        Release(btn);
        Host.RunFor(0.3f);

        Assert.Equal(1f, FaceScale(btn));
        Assert.Empty(Sounds);
    }

    [Fact]
    public void A_face_shrunk_by_a_press_grows_back_even_if_the_button_turned_off_meanwhile()
    {
        var btn = NewButton();
        Press(btn);
        Host.RunFor(0.3f);
        // Turned off between press and release. The face must still grow back, or it would stay
        // small, but no click sound may follow.
        btn.Interactable(false);
        Release(btn);
        Host.RunFor(0.3f);

        Assert.Equal(1f, FaceScale(btn), 3);
        Assert.Empty(Sounds);
    }

    [Fact]
    public void A_quick_second_press_replaces_the_running_press_tween()
    {
        var btn = NewButton();
        Press(btn);
        // Too short for the shrinking to finish, so the second press arrives while the release is
        // still growing the face. Ending at 0.8 shows that the older tween no longer pulls on it.
        Host.RunFor(0.05f);
        Release(btn);
        Host.RunFor(0.05f);
        Press(btn);
        Host.RunFor(0.3f);

        Assert.Equal(0.8f, FaceScale(btn), 3);
    }

    [Fact]
    public void Breathing_pauses_while_pressed_and_resumes_after_release()
    {
        var btn = NewButton();
        btn.Animated();
        Host.RunFor(0.1f);
        Assert.True(btn.SeqBreath!.IsPlaying);

        Press(btn);
        Host.RunFor(0.3f);
        // The sequence is only paused: it still exists and goes on after the release.
        Assert.False(btn.SeqBreath!.IsPlaying);
        Assert.Equal(0.8f, FaceScale(btn), 3);

        Release(btn);
        Host.RunFor(0.3f);
        Assert.True(btn.SeqBreath!.IsPlaying);

        // With true the sequence is dropped and the face returns to full size; with false, as the
        // next test shows, SeqBreath is kept.
        btn.StopAdAnimation(true);
        Assert.Null(btn.SeqBreath);
        Assert.Equal(1f, FaceScale(btn), 3);
    }

    [Fact]
    public void Breathing_pulses_to_one_point_one_twice_then_rests()
    {
        var btn = NewButton();
        btn.AddAdAnimation();
        // A pulse lasts 0.5 s: the peak of 1.1 is at 0.25 s, the first pulse ends at 0.5 s and the
        // second at 1 s. At 2 s the face is still at rest.
        Host.RunFor(0.25f);
        Assert.Equal(1.1f, FaceScale(btn), 2);
        Host.RunFor(0.25f);
        Assert.Equal(1f, FaceScale(btn), 2);
        Host.RunFor(0.5f);
        Assert.Equal(1f, FaceScale(btn), 2); // second pulse ended
        Host.RunFor(1.0f);
        Assert.Equal(1f, FaceScale(btn), 2); // resting
        // Stopping a second time must do no harm.
        btn.StopAdAnimation(false);
        btn.StopAdAnimation(false);
        Assert.NotNull(btn.SeqBreath);

        var idle = NewButton();
        idle.StopAdAnimation(true); // never breathed: nothing
        // Starting only resumes a sequence that AddAdAnimation has built; without one it creates
        // nothing.
        idle.StartAdAnimation();
        Assert.Null(idle.SeqBreath);
    }

    [Fact]
    public void Rewarded_binding_follows_the_loaded_state_and_shows_the_video_of_its_type()
    {
        var btn = NewButton();
        var rewards = new List<bool>();

        btn.AddRewardedVideoListener(RewardedVideoType.Undo, rewards.Add, haveAdAnimal: true);
        Assert.Equal("Ad_undo_show", Events[0]);
        Assert.Null(btn.SeqBreath); // nothing loaded: no breathing

        // With no video ready the click shows a toast instead of an ad, though it still sounds,
        // which is why two sounds are counted at the end.
        btn.Btn.Click();
        Assert.Empty(Ads.Shows);
        Assert.Equal(GLanguageKey.toast_no_ad, ToastManager.Instance.View!.TextContent!.Text); // no table loaded: the key

        // Turned off first, so that the loaded event has to be what makes the button usable again.
        btn.Interactable(false);
        Ads.RewardedReady = true;
        Host.Events.Send(new GEvent_Ad_Rewarded_Video_Loaded());
        Assert.True(btn.Btn.Interactable);
        Assert.NotNull(btn.SeqBreath);

        btn.Btn.Click();
        Assert.Equal(RewardedVideoType.Undo, Assert.Single(Ads.Shows).Type);
        Ads.Shows[0].OnReward(true);
        Assert.Equal([true], rewards);

        // The same event is sent for the opposite case: the handler asks again whether a video is
        // ready and ends the breathing if not.
        Ads.RewardedReady = false;
        Host.Events.Send(new GEvent_Ad_Rewarded_Video_Loaded());
        Assert.Null(btn.SeqBreath); // ended when no video is ready
        Assert.Equal([GameConfig.Temp_Btn_Sound, GameConfig.Temp_Btn_Sound], Sounds);
    }

    [Fact]
    public void Binding_twice_keeps_one_click_handler_and_unbinding_stops_everything()
    {
        var btn = NewButton();
        var first = new List<bool>();
        var second = new List<bool>();
        Ads.RewardedReady = true;
        // A new button may already have listeners of its own, so the counts are compared with this
        // number instead of zero.
        var listeners = btn.OnClick.Count;

        btn.AddRewardedVideoListener(RewardedVideoType.Undo, first.Add, haveAdAnimal: false);
        // The second binding replaces the first in both places, the click listeners and the event
        // handlers. Otherwise one click would show two videos.
        btn.AddRewardedVideoListener(RewardedVideoType.GameAddTube, second.Add, haveAdAnimal: true);
        Assert.Equal(listeners + 1, btn.OnClick.Count);
        Assert.Equal(1, Host.Events.HandlerCount<GEvent_Ad_Rewarded_Video_Loaded>());

        btn.Btn.Click();
        var show = Assert.Single(Ads.Shows);
        Assert.Equal(RewardedVideoType.GameAddTube, show.Type);
        // A false result is passed on as well, and only to the callback bound last.
        show.OnReward(false);
        Assert.Empty(first);
        Assert.Equal([false], second);

        btn.RemoveRewardedVideoListener();
        Assert.Equal((false, RewardedVideoType.None, listeners), (btn.AdStatus, btn.VideoType, btn.OnClick.Count));
        Assert.Null(btn.SeqBreath);
        // If the loaded event still had a handler from this button, it would switch the button on
        // again.
        btn.Interactable(false);
        Host.Events.Send(new GEvent_Ad_Rewarded_Video_Loaded());
        Assert.False(btn.Btn.Interactable);
        Assert.Equal(0, Host.Events.HandlerCount<GEvent_Ad_Rewarded_Video_Loaded>());
    }

    [Fact]
    public void A_reward_arriving_after_the_unbinding_reaches_no_callback_and_destruction_unregisters()
    {
        var btn = NewButton();
        var rewards = new List<bool>();
        Ads.RewardedReady = true;
        btn.AddRewardedVideoListener(RewardedVideoType.ViewAllStep, rewards.Add, haveAdAnimal: true);
        btn.Btn.Click();
        // Unbound while the video is still showing, so the reward that comes later must find no
        // callback.
        btn.RemoveRewardedVideoListener();
        Ads.Shows[0].OnReward(true);
        Assert.Empty(rewards);

        // Bound again so that both a handler and a breathing sequence exist when the node is
        // destroyed.
        btn.AddRewardedVideoListener(RewardedVideoType.ViewAllStep, rewards.Add, haveAdAnimal: true);
        Assert.NotNull(btn.SeqBreath);
        btn.Node.Destroy();
        Assert.Equal(0, Host.Events.HandlerCount<GEvent_Ad_Rewarded_Video_Loaded>());
        Host.RunFor(0.5f); // the killed breathing does not touch the destroyed face
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
