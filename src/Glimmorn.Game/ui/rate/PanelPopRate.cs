using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Lifecycle;
using Glimmorn.Game.Gameplay.Popups;

namespace Glimmorn.Game.UI.Rate;

/// <summary>
/// Asks for a rating with five stars. Five stars open the store page and close; fewer raise the stars while the
/// icon and question fade, then open the feedback form with the stars given and, once it has closed, the thanks
/// pop-up. Either way the rating is stored so it is not asked again.
/// </summary>
public sealed class PanelPopRate : Panel<PanelPopRateData>
{
    private const string Tag = "Rate";

    /// <summary>From five stars to the close.</summary>
    public const float RateUsDelay = 0.5f;

    /// <summary>The stars' rise and the fade of icon and question.</summary>
    public const float FirstActionTime = 0.5f;

    /// <summary>The stars' height on the board after a rating below five.</summary>
    public const float StarsRaisedY = 273f;

    private bool _dealt;

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Image ImgIcon { get; set; } = null!;

    public TextCommon TextContent { get; set; } = null!;

    public SlideManager Slide { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopRateData data)
    {
        if (Slide == null)
        {
            RateTemplates.BuildRate(Node, this);
        }
    }

    protected override void OnOpen(PanelPopRateData data)
    {
        _dealt = false;
        PanelPopBase_.TextTitle!.LocalizationText(GLanguageKey.common_rate_us);
        TextContent.LocalizationText(GLanguageKey.rate_content);
        PanelPopBase_.BtnClose!.OnClick.AddListener(OnBtnCloseClick);
        Slide.Reset();
        Slide.Rated += DealRateResult;
    }

    protected override void OnClose()
    {
        Slide.Rated -= DealRateResult;
        base.OnClose();
    }

    public void OnBtnCloseClick()
    {
        if (IsOpen && !IsClosing)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            Close();
        }
    }

    /// <summary>Takes the first rating only.</summary>
    public void DealRateResult(int star)
    {
        if (_dealt)
        {
            return;
        }

        _dealt = true;
        var level = StatusManager.HighestLevelIndex;
        Services.Analytics.LogEvent(GAnalyticKey.rate_us_cli, "star", star, "lv", level);
        StatusManager.PopRateUs = true;
        ZentLog.Log(this, Tag, "rated {0} stars at level {1}", star, level);
        if (star >= RateTemplates.StarCount)
        {
            if (LaunchManager.Instance is { } launch)
            {
                launch.LeaveAppByUser = true;
            }

            PlatformUtil.RateUs();
            After(RateUsDelay, CloseIfOpen);
            return;
        }

        PanelPopBase_.BtnClose!.Node.SetActive(false);
        Slide.Node.AnchoredMoveY(StarsRaisedY, FirstActionTime);
        ImgIcon.FadeTo(0f, FirstActionTime);
        TextContent.FadeTo(0f, FirstActionTime);
        After(FirstActionTime, () => Services.Popups.Open(PopupKind.Feedback, star, OpenThanks));
    }

    private void OpenThanks()
    {
        Services.Popups.Open(PopupKind.Thanks, null, null);
        CloseIfOpen();
    }

    private void CloseIfOpen()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
