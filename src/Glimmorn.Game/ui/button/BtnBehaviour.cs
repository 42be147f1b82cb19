using Glimmorn.Engine.Events;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI;

/// <summary>
/// The game's button: every click plays <see cref="GameConfig.Temp_Btn_Sound"/>; while pressed the face
/// (<see cref="ImgBtnAnimation"/>) shrinks to 0.8 in 0.2 s and grows back on release; it can breathe (pulse) to draw
/// the eye; and it can be bound to a rewarded video: it then shows the video when tapped (or toasts "toast_no_ad"
/// when none is ready), turns tappable when one is loaded and breathes while one is ready if asked.
/// <para>Binding is idempotent: binding again first drops the previous binding, so one click never shows two
/// videos. A new press animation replaces a running one. Destroying the button ends the breathing, the binding and
/// the callback. Main thread.</para>
/// </summary>
public class BtnBehaviour : Button
{
    private const string Tag = "BtnBehaviour";

    private readonly Action _playClickSound;
    private readonly Action _showRewardedVideo;
    private readonly Action<GEvent_Ad_Rewarded_Video_Loaded> _onVideoLoaded;
    private Sequence? _seqBreath;
    private Tween? _pressTween;
    private bool _pressShrunk;
    private RewardedVideoType _videoType = RewardedVideoType.None;
    private Action<bool>? _videoCallBack;
    private bool _haveAdAnimal;
    private bool _adStatus;
    private EventBus? _bus;

    public BtnBehaviour()
    {
        _playClickSound = PlayClickSound;
        _showRewardedVideo = ShowRewardedVideo;
        _onVideoLoaded = OnRewardedVideoLoaded;
    }

    /// <summary>The engine button whose clicks and interactable flag are used: this one.</summary>
    public Button Btn => this;

    /// <summary>The face scaled by the press and breathing animations.</summary>
    public Image? ImgBtnAnimation { get; set; }

    /// <summary>Overlay that panels show while the button is unavailable.</summary>
    public Image? ImgBtnInteractable { get; set; }

    public Image? ImgBtnBg { get; set; }

    /// <summary>Play the press animation.</summary>
    public bool ClickAnimation { get; set; } = true;

    /// <summary>Length unit of one breathing pulse, seconds.</summary>
    public float AnimationTime { get; set; } = 1f;

    /// <summary>Pause between two breathing cycles, seconds.</summary>
    public float LoopDelay { get; set; } = 1.5f;

    /// <summary>The breathing sequence, while it exists.</summary>
    public Sequence? SeqBreath => _seqBreath is { IsActive: true } ? _seqBreath : null;

    /// <summary>True while a rewarded-video binding is active.</summary>
    public bool AdStatus => _adStatus;

    public RewardedVideoType VideoType => _videoType;

    /// <summary>Makes the button pressable or not (the flag itself is <c>Btn.Interactable</c>).</summary>
    public new void Interactable(bool enable) => Btn.Interactable = enable;

    /// <summary>Binds the button to the rewarded video of <paramref name="type"/>; a previous binding is dropped first.</summary>
    public void AddRewardedVideoListener(RewardedVideoType type, Action<bool>? callBack, bool haveAdAnimal)
    {
        if (_adStatus)
        {
            Unbind();
        }

        _videoType = type;
        _videoCallBack = callBack;
        _haveAdAnimal = haveAdAnimal;
        _adStatus = true;
        GameServices.Instance.Analytics.LogEvent(GAnalyticKey.RewardedLog(type, Foundations.AdStatus.UIShow));
        _bus = EngineHost.Current?.Events;
        if (_bus != null)
        {
            _bus.Remove(_onVideoLoaded);
            _bus.Add(_onVideoLoaded);
        }
        else
        {
            ZentLog.LogWarning(this, Tag, "no event bus: {0} will not follow video loads", Node?.Name);
        }

        OnRewardedVideoLoaded(new GEvent_Ad_Rewarded_Video_Loaded());
        OnClick.AddListener(_showRewardedVideo);
    }

    /// <summary>Undoes the binding and ends the breathing.</summary>
    public void RemoveRewardedVideoListener()
    {
        _haveAdAnimal = false;
        Unbind();
        StopAdAnimation(true);
    }

    /// <summary>Breathes without any video binding.</summary>
    public void Animated() => AddAdAnimation();

    /// <summary>Builds the breathing sequence when there is none, and plays it.</summary>
    public void AddAdAnimation()
    {
        if (ImgBtnAnimation == null)
        {
            return;
        }

        if (SeqBreath == null)
        {
            var face = ImgBtnAnimation.Node;
            var half = AnimationTime * 0.25f;
            _seqBreath = Tweens.Sequence()
                .Append(face.ScaleTo(1.1f, half, Ease.InOutQuad).SetLoops(2, LoopType.Yoyo))
                .Append(face.ScaleTo(1.1f, half, Ease.InOutQuad).SetLoops(2, LoopType.Yoyo))
                .AppendInterval(LoopDelay)
                .SetLoops(-1)
                .SetTarget(face);
        }

        if (!_seqBreath!.IsPlaying)
        {
            _seqBreath.Play();
        }
    }

    /// <summary>Resumes the breathing, if it exists.</summary>
    public void StartAdAnimation() => SeqBreath?.Play();

    /// <summary>Pauses the breathing, or with <paramref name="isComplete"/> ends it at its resting scale and forgets it.</summary>
    public void StopAdAnimation(bool isComplete)
    {
        var seq = SeqBreath;
        if (seq == null)
        {
            return;
        }

        if (isComplete)
        {
            seq.Kill(complete: true);
            _seqBreath = null;
        }
        else
        {
            seq.Pause();
        }
    }

    /// <summary>Follows the loaded state while bound: tappable and breathing when a video is ready.</summary>
    public void OnRewardedVideoLoaded(GEvent_Ad_Rewarded_Video_Loaded e)
    {
        if (!_adStatus)
        {
            return;
        }

        if (GameServices.Instance.Ads.RewardedVideoLoaded())
        {
            GameServices.Instance.Analytics.LogEvent(GAnalyticKey.RewardedLog(_videoType, Foundations.AdStatus.Ready));
            Btn.Interactable = true;
            if (_haveAdAnimal)
            {
                AddAdAnimation();
            }
        }
        else if (_haveAdAnimal)
        {
            StopAdAnimation(true);
        }
    }

    /// <summary>The click of a bound button: the video when one is ready, else the toast "toast_no_ad".</summary>
    public void ShowRewardedVideo()
    {
        if (GameServices.Instance.Ads.RewardedVideoLoaded())
        {
            GameServices.Instance.Analytics.LogEvent(GAnalyticKey.RewardedLog(_videoType, Foundations.AdStatus.Click));
            GameServices.Instance.Ads.ShowRewardVideo(_videoType, getReward => _videoCallBack?.Invoke(getReward));
        }
        else
        {
            ToastManager.Instance.ShowToast(GLanguageKey.toast_no_ad, false);
        }
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!PressAnimates())
        {
            return;
        }

        _pressTween?.Kill();
        _pressShrunk = true;
        _pressTween = ImgBtnAnimation!.Node.ScaleTo(0.8f, 0.2f).OnStart(() => StopAdAnimation(false));
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        // A face shrunk by the press grows back even when the button stopped being interactable meanwhile.
        if (!PressAnimates() && !(_pressShrunk && ImgBtnAnimation != null))
        {
            return;
        }

        _pressShrunk = false;
        _pressTween?.Kill();
        _pressTween = ImgBtnAnimation!.Node.ScaleTo(1f, 0.2f).OnComplete(StartAdAnimation);
    }

    protected override void Awake()
    {
        base.Awake();
        _adStatus = false;
        OnClick.AddListener(_playClickSound);
    }

    protected override void OnDestroy()
    {
        _pressTween?.Kill();
        _seqBreath?.Kill();
        _seqBreath = null;
        _bus?.Remove(_onVideoLoaded);
        _bus = null;
        _videoCallBack = null;
        _adStatus = false;
        base.OnDestroy();
    }

    private bool PressAnimates() => ClickAnimation && ImgBtnAnimation != null && IsInteractable();

    private void PlayClickSound() => GameServices.Instance.Sound.PlaySound(GameConfig.Temp_Btn_Sound);

    private void Unbind()
    {
        _adStatus = false;
        _bus?.Remove(_onVideoLoaded);
        _bus = null;
        OnClick.RemoveListener(_showRewardedVideo);
        _videoCallBack = null;
        _videoType = RewardedVideoType.None;
    }
}
