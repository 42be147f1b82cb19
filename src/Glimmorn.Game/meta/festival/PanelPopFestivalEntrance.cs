/*
 * Shows the festival pop-up in an active or a locked form, as isChangeBtnState says. OnInit builds
 * the nodes when they are missing; OnOpen then wires the buttons, lets InitUI set what depends on
 * the form and InitEvent set what comes from the running event. The start, locked, close and
 * back-key handlers all ask Act first, and it lets one of them through per opening. Picture,
 * title, coins and time left are read from the events service while opening, so the panel itself
 * keeps little more than the _acted flag.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Meta.Badge;
using Glimmorn.Game.Meta.Event;
using Glimmorn.Game.UI;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Meta.Festival;

/// <summary>
/// Announces the current festival: its picture, title, badge, the coins its levels pay and the time left (set once at
/// opening). In the active form start opens the festival map when the event still runs (else a toast); in the
/// locked form the button only closes.
/// </summary>
public sealed class PanelPopFestivalEntrance : Panel<PanelPopFestivalEntranceData>
{
    public const string NAME = "PanelPopFestivalEntrance";
    public const string TemplateName = "panelpopfestivalentrance";
    /// <summary>
    /// Opacity of the event picture in the locked form; the active form draws it at 1.
    /// </summary>
    public const float LockedBannerAlpha = 0.4f;

    /// <summary>
    /// Set by Act when it accepts a way out and cleared by OnOpen, so a panel that is opened again
    /// reacts again.
    /// </summary>
    private bool _acted;

    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase { get; set; } = null!;

    public Image ImageEventBg { get; set; } = null!;

    public Image ImageLock { get; set; } = null!;

    public TextCommon TextEventTitle { get; set; } = null!;

    public TextCommon TextRedBanner { get; set; } = null!;

    public BtnCommon BtnEnter { get; set; } = null!;

    public Image ImgRewardBadge { get; set; } = null!;

    public Image ImgRewardBadgePicture { get; set; } = null!;

    public Image ImgRewardCoin { get; set; } = null!;

    public TextCommon TextRewardCoinCount { get; set; } = null!;

    public Node Timehint { get; set; } = null!;

    public TextCommon TextInterval { get; set; } = null!;

    public TextCommon TextReward { get; set; } = null!;

    public TextCommon TextTitleDes { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    private static IFestivalEvents Events => Services.Events;

    /// <summary>The time left: empty at 0, else whole hours and at least one.</summary>
    public static string CalRemainTime(long seconds) => FestivalMap.CountdownText(seconds) ?? "";

    /// <summary>The coins on offer: "x" and the sum; nothing without a description.</summary>
    public static string CoinCountText(int total) => total < 0 ? "" : "x" + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves as the close button does, but logs no analytics event.
    /// </summary>
    public override void OnBtnEscapeClick()
    {
        if (!Act())
        {
            return;
        }

        Close();
        // Only the active form asks the events to check again; the locked form just closes.
        if (Data.isChangeBtnState)
        {
            Events.CheckAvailableEvent();
        }
    }

    protected override void OnInit(PanelPopFestivalEntranceData data)
    {
        // Build fills TextEventTitle, so a value here means the layout exists. Building again
        // would add a second set of nodes under the same root.
        if (TextEventTitle == null)
        {
            Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopFestivalEntranceData data)
    {
        _acted = false;
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
        // One button serves both forms, so its handler is picked at opening: OnStartClick may open
        // the map, OnLockedClick does no more than close.
        BtnEnter.OnClick.AddListener(data.isChangeBtnState ? OnStartClick : OnLockedClick);
        InitUI(data.isChangeBtnState);
        InitEvent();
    }

    /// <summary>
    /// Drops the sprite without disposing the bitmap under it, which belongs to the events. A
    /// closed panel then holds no picture that may be disposed in the meantime.
    /// </summary>
    protected override void OnClose() => ImageEventBg.Texture = null;

    public void InitUI(bool active)
    {
        PanelPopBase.TextTitle?.LocalizationText(GLanguageKey.event_entrance_title);
        TextRedBanner.LocalizationText(GLanguageKey.event_entrance_title);
        TextReward.LocalizationText(GLanguageKey.event_entrance_reward);
        // The description belongs to the locked form; while its node is hidden its text is left
        // alone.
        TextTitleDes.Node.SetActive(!active);
        if (!active)
        {
            TextTitleDes.LocalizationText(GLanguageKey.event_entrance_titledes);
        }

        Timehint.SetActive(true);
        // With no time left the text becomes empty, yet the Timehint node stays active.
        TextInterval.Text = CalRemainTime(Events.GetEventRemainTime());
        // Build labels the button for the active form, so the key is set here for both forms, and
        // a reused panel does not keep the label of its last opening.
        BtnEnter.TextTitle?.LocalizationText(active ? GLanguageKey.event_entrance_start : GLanguageKey.event_entrance_close);
        ImageLock.Node.SetActive(!active);
        // White keeps the picture's own colours and only the alpha differs: at 0.4 the dark
        // backing shows through behind the lock.
        ImageEventBg.Color = new Color(1f, 1f, 1f, active ? 1f : LockedBannerAlpha);
    }

    public void InitEvent()
    {
        // The events own the picture; the pop-up only shows a sprite over it.
        var banner = Events.GetEventBackgroundSprite();
        if (banner is { IsDisposed: false })
        {
            ImageEventBg.Texture = new Sprite("event_banner", banner);
        }
        else
        {
            // Without a picture the lantern stands in.
            ImageEventBg.Texture = null;
            ImageEventBg.Sprite = EventArt.Entrance;
        }

        // Build leaves the badge picture inactive and nothing in this class turns it on; the image
        // itself is handed to the badge manager, and no result is read back.
        BadgeManager.Instance.GetBadgeTexture(Events.CurEventId, ImgRewardBadgePicture);
        // A total of 120 reads "x120" and 0 still reads "x0"; a negative total gives an empty
        // text.
        TextRewardCoinCount.Text = CoinCountText(Events.GetTotalRewardCoinCount());
        TextEventTitle.Text = Events.GetEventTitle();
    }

    /// <summary>Start: the map when the event still runs, else the toast; the pop-up closes either way.</summary>
    public void OnStartClick()
    {
        // Asked before anything else, so a double tap can neither open the map twice nor log the
        // entry twice.
        if (!Act())
        {
            return;
        }

        // The time shown dates from the opening, and the event may have ended while the pop-up
        // stood there. The check therefore comes before the question that decides between map and
        // toast.
        Events.CheckAvailableEvent();
        if (Events.IsCurEventAvailable())
        {
            Services.Popups.Open(PopupKind.SortEvent, null, null);
            // Logged only when the map opens, not with the toast. Both level values are sent plus
            // one: a stored highest index of 41 goes out as 42.
            Services.Analytics.LogEvent(GAnalyticKey.Event_enter,
            [
                new("event_id", Events.CurEventId),
                new("event_name", Events.GetEventTitle()),
                new("event_finished_lv", StatusManager.NowFestivalEventIndex + 1),
                new("lv", StatusManager.HighestLevelIndex + 1),
                new("entertype", 0),
            ]);
        }
        else
        {
            ToastManager.Instance.ShowToast(GLanguageKey.event_time_error, false);
        }

        Close();
    }

    /// <summary>
    /// Neither checks the events nor logs anything, unlike the close button.
    /// </summary>
    public void OnLockedClick()
    {
        if (Act())
        {
            Close();
        }
    }

    public void OnBtnCloseClick()
    {
        if (!Act())
        {
            return;
        }

        Close();
        Services.Analytics.LogEvent(GAnalyticKey.Event_close,
        [
            new("event_id", Events.CurEventId),
            new("event_name", Events.GetEventTitle()),
            new("lv", StatusManager.HighestLevelIndex + 1),
        ]);
        // Data is read after Close, here and in the back-key handler, so both rely on the record
        // still being there once closing has begun.
        if (Data.isChangeBtnState)
        {
            Events.CheckAvailableEvent();
        }
    }

    /// <summary>The "panelpopfestivalentrance" layout: the frame with its title and close, the picture with the red
    /// banner and the lock, the event's title and time left, the rewards (badge and coins), the locked form's
    /// description and the start button.</summary>
    public static void Build(Node root, PanelPopFestivalEntrance panel)
    {
        panel.PanelBase_ = Mask(root);
        var board = UITemplates.BuildPanelPopBase(GLanguageKey.event_entrance_title, new Vector2(960, 1400));
        board.Node.Name = "PanelPopBase";
        root.AddChild(board.Node);
        // Equal anchors at one half pin the board to the middle of the root, whatever the root's
        // size.
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        var frame = board.Node;
        // Nodes are added from back to front: this dark backing, the picture, then ribbon and lock
        // on top. It is 20 units wider and higher than the picture, which leaves a rim of 10 on
        // each side.
        Picture(frame, "ImgPopBg", UIArt.CellBg, new Vector2(0, 190), new Vector2(860, 600), new Color(0f, 0f, 0f, 0.25f));
        var picture = Picture(frame, "ImageEventBg", null, new Vector2(0, 190), new Vector2(840, 580));
        // Event pictures may have other proportions than the 840 by 580 box; they are fitted into
        // it rather than stretched.
        picture.PreserveAspect = true;
        var ribbon = Picture(frame, "ImgRedBanner", null, new Vector2(0, 450), new Vector2(600, 90), new Color(0.86f, 0.23f, 0.23f, 1f));
        var red = Text(ribbon.Node, "TextRedBanner", Vector2.Zero, new Vector2(560, 80), FontType.TextLargeBold);
        var lockIcon = Picture(frame, "ImageLock", EventArt.Lock, new Vector2(0, 190), new Vector2(180, 180));
        var title = Text(frame, "TextEventTitle", new Vector2(0, -150), new Vector2(860, 100), FontType.TitleSmall, ColorType.ItemMainLight);
        var hint = Child(frame, "Timehint", new Vector2(0, -240), new Vector2(500, 100));
        var interval = Text(hint, "TextInterval", Vector2.Zero, new Vector2(480, 100), FontType.TextLargeBold, ColorType.ItemMainLight);
        var reward = Text(frame, "TextReward", new Vector2(-250, -330), new Vector2(360, 80), FontType.TextLargeBold, ColorType.ItemMainLight);
        var badge = Picture(frame, "ImgRewardBadge", BadgeArt.BlankBadge, new Vector2(20, -330), new Vector2(120, 120));
        // Lies on the blank badge at the same size, so the blank one is what shows while this
        // picture is inactive.
        var badgePicture = Picture(badge.Node, "ImgRewardBadgePicture", null, Vector2.Zero, new Vector2(120, 120));
        badgePicture.PreserveAspect = true;
        badgePicture.Node.SetActive(false);
        var coin = Picture(frame, "ImgRewardCoin", UIArt.IconCoin, new Vector2(140, -330), new Vector2(90, 90));
        var coins = Text(frame, "TextRewardCoinCount", new Vector2(290, -330), new Vector2(200, 80), FontType.TextLargeBold, ColorType.ItemMainLight);
        var des = Text(frame, "TextTitleDes", new Vector2(0, -430), new Vector2(840, 100), FontType.TextMid, ColorType.ItemMainLight);
        var enter = Button(frame, "BtnEnter", new Vector2(0, -580), BtnType.BtnTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.event_entrance_start);

        panel.PanelPopBase = board;
        panel.ImageEventBg = picture;
        panel.ImageLock = lockIcon;
        panel.TextEventTitle = title;
        panel.TextRedBanner = red;
        panel.BtnEnter = enter;
        panel.ImgRewardBadge = badge;
        panel.ImgRewardBadgePicture = badgePicture;
        panel.ImgRewardCoin = coin;
        panel.TextRewardCoinCount = coins;
        panel.Timehint = hint;
        panel.TextInterval = interval;
        panel.TextReward = reward;
        panel.TextTitleDes = des;
        // The close button is part of the frame. OnOpen adds a listener to it without a null
        // check, so the frame must come with one.
        panel.BtnClose = board.BtnClose!;
    }

    /// <summary>Only the first of the pop-up's ways out acts.</summary>
    private bool Act()
    {
        // Refuses a second way out, and also a call that comes before the panel is open or while
        // it is closing. A refusal changes nothing. If start is tapped and the back key follows,
        // start sets _acted and the back key gets false.
        if (_acted || !IsOpen || IsClosing)
        {
            return false;
        }

        _acted = true;
        return true;
    }
}
