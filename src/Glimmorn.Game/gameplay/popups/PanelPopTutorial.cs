/*
 * Shows illustrated instructions for one or two tube types, driven by the table Pages and the
 * field currentType. OnOpen picks the mode from the record, loads the sprites that mode needs and
 * sets currentType before the first ShowPage, which reads it. After that Browse moves currentType
 * and repeats ShowPage and RefreshArrows. In the game mode the arrows and the close button are
 * hidden, which leaves the delayed button as the control that closes the page.
 */
using System.Numerics;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Services;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups;
using static Glimmorn.Game.UI.Popups.PopupLayout;

namespace Glimmorn.Game.Gameplay.Popups;

/// <summary>
/// How to play the two special tubes. From the settings both pages with arrows and a close button; from the game
/// one page, whose "got it" button can be pressed only after a second (the delay is bound to the pop-up, so a close
/// within that second drops it). Every page shown logs its show event; the close logs by the record's type.
/// </summary>
public sealed class PanelPopTutorial : Panel<PanelPopTutorialData>
{
    public const string NAME = "PanelPopTutorial";
    public const float GotItDelaySeconds = 1f;

    /// <summary>
    /// Holds the texts, picture and show event of each page. ShowPage indexes it directly, so a
    /// HowToPlayType value without an entry here would throw when its page is reached.
    /// </summary>
    private static readonly Dictionary<HowToPlayType, Page> Pages = new()
    {
        [HowToPlayType.Restricted] = new(GLanguageKey.game_guide_limit, GLanguageKey.game_guide_limit_content_1, PopupArt.CourseEnter, GAnalyticKey.limiting_tutorial_show),
        [HowToPlayType.KeyLock] = new(GLanguageKey.game_guide_key, GLanguageKey.game_guide_key_content, PopupArt.LockKey, GAnalyticKey.keylock_tutorial_show),
    };

    private IResourceLoader _resLoader = null!;
    /// <summary>
    /// Loaded only for the pages the current mode can show, and used just for their native size;
    /// the picture itself is set by name from the page table.
    /// </summary>
    private Sprite? _keyLock;
    private Sprite? _restrict;

    public HowToPlayType currentType;

    public TextCommon TextTitle { get; set; } = null!;

    public Image ImageContent { get; set; } = null!;

    public TextCommon TextTutorialTitle { get; set; } = null!;

    public TextCommon TextTutorialDes { get; set; } = null!;

    public BtnCommon BtnGotIt { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public BtnBase BtnLeft { get; set; } = null!;

    public BtnBase BtnRight { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopTutorialData data)
    {
        _resLoader = GameResources.Loader;
        if (TextTitle == null)
        {
            Build();
        }
    }

    protected override void OnOpen(PanelPopTutorialData data)
    {
        TextTitle.LocalizationText(GLanguageKey.common_how_to_play);
        // Settings mode loads both sprites up front because the arrows can reach either page, and
        // it starts on Restricted whatever tutorialType the record holds.
        if (data.isSettingPanel)
        {
            _restrict = _resLoader.LoadSprite(PopupArt.CourseEnter);
            _keyLock = _resLoader.LoadSprite(PopupArt.LockKey);
            currentType = HowToPlayType.Restricted;
            BtnLeft.Node.SetActive(true);
            BtnRight.Node.SetActive(true);
            BtnClose.Node.SetActive(true);
        }
        else
        {
            if (data.tutorialType == HowToPlayType.Restricted)
            {
                _restrict = _resLoader.LoadSprite(PopupArt.CourseEnter);
            }
            else
            {
                _keyLock = _resLoader.LoadSprite(PopupArt.LockKey);
            }

            BtnClose.Node.SetActive(false);
            BtnLeft.Node.SetActive(false);
            BtnRight.Node.SetActive(false);
            currentType = data.tutorialType;
            // Turned off before the timer starts, so the button cannot be pressed in the meantime.
            // Settings mode skips this pair and leaves the button as it was built.
            SetGotItUsable(false);
            After(GotItDelaySeconds, () => SetGotItUsable(true));
        }

        ShowPage();
        RefreshArrows();
        BtnLeft.OnClick.AddListener(() => Browse(-1));
        BtnRight.OnClick.AddListener(() => Browse(1));
        BtnClose.OnClick.AddListener(CloseWithSound);
        BtnGotIt.OnClick.AddListener(Close);
        BtnGotIt.TextTitle?.LocalizationText(GLanguageKey.game_guide_got_it);
    }

    /// <summary>
    /// Reads the record and not currentType, so browsing does not affect the event: a settings
    /// visit with the default record logs limiting_tutorial_close even when it ends on the KeyLock
    /// page.
    /// </summary>
    protected override void OnClose() =>
        Services.Analytics.LogEvent(Data.tutorialType == HowToPlayType.KeyLock
            ? GAnalyticKey.keylock_tutorial_close
            : GAnalyticKey.limiting_tutorial_close);

    /// <summary>An arrow: the previous or next page (the arrow plays its own click sound).</summary>
    public void Browse(int step)
    {
        // Steps through the enum's numeric values, so the page order is the enum's order and the
        // values must be consecutive. A step past either end is not a defined value and returns
        // early, with the page unchanged and no show event logged.
        var next = (int)currentType + step;
        if (!Enum.IsDefined(typeof(HowToPlayType), next))
        {
            return;
        }

        currentType = (HowToPlayType)next;
        ShowPage();
        RefreshArrows();
    }

    private void ShowPage()
    {
        var page = Pages[currentType];
        TextTutorialTitle.LocalizationText(page.TitleKey);
        TextTutorialDes.LocalizationText(page.TextKey);
        var sprite = currentType == HowToPlayType.KeyLock ? _keyLock : _restrict;
        ImageContent.Sprite = page.Sprite;
        // Without a loaded sprite the picture keeps its previous size, which is 600 by 400 after
        // Build.
        if (sprite != null)
        {
            // Native size: the picture as it was painted.
            ImageContent.Node.SizeDelta = sprite.NativeSize;
        }

        Services.Analytics.LogEvent(page.ShowEvent);
    }

    /// <summary>
    /// Restricted is treated as the first page and KeyLock as the last, so with these two exactly
    /// one arrow is usable at a time. A page added before or after them needs these conditions
    /// changed, or its arrow stays off.
    /// </summary>
    private void RefreshArrows()
    {
        SetArrow(BtnLeft, currentType != HowToPlayType.Restricted);
        SetArrow(BtnRight, currentType != HowToPlayType.KeyLock);
    }

    private static void SetArrow(BtnBase arrow, bool usable)
    {
        arrow.Interactable(usable);
        if (arrow.ImgIcon != null)
        {
            // Only the alpha changes, so the icon keeps its own tint; an unusable arrow stays
            // visible at 35 percent.
            arrow.ImgIcon.Color = arrow.ImgIcon.Color with { A = usable ? 1f : 0.35f };
        }
    }

    /// <summary>
    /// Keeps the three signs of the button's state together: whether it takes presses, its label
    /// colour and the overlay, which is active only while the button is off.
    /// </summary>
    private void SetGotItUsable(bool usable)
    {
        BtnGotIt.Interactable(usable);
        BtnGotIt.TextTitle?.RefreshColor(usable ? ColorType.PrimaryVice : ColorType.ItemViceDark);
        BtnGotIt.ImgBtnInteractable?.Node.SetActive(!usable);
    }

    /// <summary>The plain close button has no click sound of its own.</summary>
    private void CloseWithSound()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Close();
    }

    private void Build()
    {
        Mask(Node);
        var board = UITemplates.BuildPanelPopBase(GLanguageKey.common_how_to_play, new Vector2(960, 1300));
        Node.AddChild(board.Node);
        board.Node.AnchorMin = board.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        TextTitle = board.TextTitle!;
        BtnClose = board.BtnClose!;
        // With centred pivots the 600 wide picture ends at 300 and the 120 wide arrows at 400
        // begin at 340, a gap of 40 on each side. ShowPage later applies the native size, so art
        // wider than 680 would run under the arrows.
        ImageContent = Picture(board.Node, "ImageContent", null, new Vector2(0, 190), new Vector2(600, 400));
        TextTutorialTitle = Text(board.Node, "TextTutorialTitle", new Vector2(0, -90), new Vector2(820, 110), FontType.TitleSmall);
        TextTutorialDes = Text(board.Node, "TextTutorialDes", new Vector2(0, -230), new Vector2(820, 180), FontType.TextMid, ColorType.ItemMainLight);
        BtnGotIt = Button(board.Node, "BtnGotIt", new Vector2(0, -460), BtnType.BtnTextLarge, BtnBgType.BtnBgPrimary, GLanguageKey.game_guide_got_it);
        BtnLeft = IconButton(board.Node, "BtnLeft", new Vector2(-400, 190), UIArt.IconBack, new Vector2(120, 120));
        BtnRight = IconButton(board.Node, "BtnRight", new Vector2(400, 190), UIArt.IconBack, new Vector2(120, 120));
        // Both arrows use the same back icon; the negative X scale mirrors it to point right.
        BtnRight.Node.LocalScale = new Vector2(-1f, 1f);
    }

    /// <summary>
    /// Sprite is the resource name handed to the image, not a loaded sprite.
    /// </summary>
    private sealed record Page(string TitleKey, string TextKey, string Sprite, string ShowEvent);
}
