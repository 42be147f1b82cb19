/*
 * Runs the feedback form from opening to closing. OnInit builds the controls if needed, and OnOpen
 * wires them, adds the add-picture slot and creates a fresh submit run. A picked or dropped file
 * comes in through a static event, is checked and decoded, and then becomes both a slot in the row
 * and a path in the selected list, which must stay in step. Submitting hands text, paths and
 * player statistics to the run, whose Finished event unlocks the button and closes the form on
 * success. OnClose undoes the subscriptions, cancels the run and frees the preview textures.
 */
using System.Globalization;
using System.Numerics;
using Glimmorn.Engine.Rendering;
using Glimmorn.Game.Ads.AppOpen;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Tweening;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>
/// The feedback form: topics, a message of at most 800 UTF-8 bytes with its live counter, up to three pictures
/// (the newest first; on the desktop a file dropped on the window or a picker's answer arrives as the device's
/// picked image), an e-mail address and the submit. The submit run is a <see cref="FeedbackSubmission"/> owned by
/// the form: closing the form cancels it, so the loading cover goes and late answers do nothing.
/// </summary>
public sealed class PanelPopFeedback : Panel<PanelPopFeedbackData>
{
    private const string Tag = "Feedback";

    public static readonly Color WarningRed = new(1f, 0f, 0f, 1f);
    public static readonly Color HintYellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>
    /// Textures of the previews made since the form opened. Deleting a slot leaves its texture
    /// here; OnClose disposes them together.
    /// </summary>
    private readonly List<Bitmap> _recycleTexture = [];
    /// <summary>
    /// Paths in the order they were picked, while the row on screen shows the newest first. This
    /// list is what gets uploaded.
    /// </summary>
    private readonly List<string> _selectedImagePath = [];
    private FeedbackSubmission? _submission;
    /// <summary>
    /// The hint's shake, built on first use and then replayed.
    /// </summary>
    private Tween? _messageAni;
    private Vector2 _messageHome;
    /// <summary>
    /// Number for the next preview sprite's name. It only goes up, so deleting a picture never
    /// frees a name for reuse within this form.
    /// </summary>
    private int _previewCount;

    public PanelBase PanelBase_ { get; set; } = null!;

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public List<CellFeedback> Cells { get; } = [];

    public TextCommon TextMessage { get; set; } = null!;

    public ScrollView ScrollInputContent { get; set; } = null!;

    public TextCommon TextContentBg { get; set; } = null!;

    public TextCommon TextContentPlaceholder { get; set; } = null!;

    public TextInput InputContent { get; set; } = null!;

    public Node FeedbackImgLayout { get; set; } = null!;

    public TextCommon TextFeedbackImgCount { get; set; } = null!;

    public TextCommon TextCharacterCount { get; set; } = null!;

    public TextInput InputEmail { get; set; } = null!;

    public TextCommon TextEmailPlaceholder { get; set; } = null!;

    public Button BtnClear { get; set; } = null!;

    public TextCommon TextSubmitWarning { get; set; } = null!;

    public BtnCommon BtnSubmit { get; set; } = null!;

    /// <summary>
    /// The slot that holds the add button. It is kept out of CellFeedbackImgList, so it does not
    /// count as a picture.
    /// </summary>
    public CellFeedbackImg? AddCellBtn { get; private set; }

    public List<CellFeedbackImg> CellFeedbackImgList { get; } = [];

    public string contentStr { get; private set; } = "";

    public string emailStr { get; private set; } = "";

    public int imgCount => CellFeedbackImgList.Count;

    public IReadOnlyList<string> selectedImagePath => _selectedImagePath;

    public FeedbackState feedbackState => _submission?.State ?? FeedbackState.None;

    private static GameServices Services => GameServices.Instance;

    /// <summary>Opens the form for <see cref="PopupKind.Feedback"/>; a star count (from the rate pop-up) marks the
    /// entry as a rating's.</summary>
    public static void Register(PanelPopupOpener opener) =>
        opener.Register(PopupKind.Feedback, typeof(PanelPopFeedback), UILayer.PopUp, args => args as PanelPopFeedbackData
            ?? new PanelPopFeedbackData { Entry = args is int ? FeedBackEntry.RateUs : FeedBackEntry.FeedBack });

    protected override void OnInit(PanelPopFeedbackData data)
    {
        // BtnSubmit serves as the mark that the controls exist; a panel that already has it is not
        // built again.
        if (BtnSubmit == null)
        {
            PanelPopFeedbackTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopFeedbackData data)
    {
        PanelPopBase_.BtnClose!.OnClick.AddListener(OnBtnCloseClick);
        InputContent.OnValueChanged.AddListener(OnInputContentValueChange);
        InputEmail.OnValueChanged.AddListener(OnInputEmailValueChange);
        BtnClear.OnClick.AddListener(OnBtnClear);
        BtnSubmit.OnClick.AddListener(OnBtnSubmitClick);
        foreach (var cell in Cells)
        {
            cell.ToggleCheck.OnValueChanged.AddListener(_ => OnToggleClick());
        }

        TextSubmitWarning.Color = WarningRed;
        PanelPopBase_.TextTitle!.LocalizationText(GLanguageKey.feedback_title);
        TextContentPlaceholder.LocalizationText(GLanguageKey.feedback_intput_content_place_holder);
        TextEmailPlaceholder.LocalizationText(GLanguageKey.feedback_intput_email_place_holder);
        BtnSubmit.TextTitle?.LocalizationText(GLanguageKey.common_submit);
        // Must be taken before the first ShowMessage, which puts the text back to this position
        // before each shake.
        _messageHome = TextMessage.Node.LocalPosition;
        RefreshCharacterCount();
        RefreshImgCount();

        AddCellBtn = NewSlot();
        AddCellBtn.Node.SetActive(true);
        AddCellBtn.BtnAddImg.OnClick.AddListener(OnBtnAddImg);
        // The counter stays last in the row.
        TextFeedbackImgCount.Node.Parent!.SetAsLastSibling();

        // A new run for each opening, because Cancel is final: a cancelled run refuses every later
        // Submit.
        _submission = new FeedbackSubmission(Services.Feedback, new LoadingCover(Manager), key => ToastManager.Instance.ShowToast(key));
        _submission.Finished += OnSubmitFinished;
        // A static event, so OnClose has to unsubscribe, or a closed form would stay referenced
        // and keep receiving pictures.
        ZentManager.OnSelectImage += OnPhotoPickGallery;
        // Registers now a device that has no session yet; the token itself is not needed here.
        NetInfoService.Instance.GetLocalAccountToken(static _ => { });
    }

    protected override void OnClose()
    {
        ZentManager.OnSelectImage -= OnPhotoPickGallery;
        // Still subscribed when the form closes before the player has answered the permission
        // request.
        ZentManager.OnPhotoRequestEnd -= OnPhotoRequestEnd;
        // After this the run raises no Finished, so OnSubmitFinished cannot be called on a closed
        // form.
        _submission?.Cancel();
        _messageAni?.Kill();
        _messageAni = null;
        foreach (var texture in _recycleTexture)
        {
            texture.Dispose();
        }

        _recycleTexture.Clear();
        base.OnClose();
    }

    public void OnBtnCloseClick()
    {
        // A second click during the closing animation neither plays the sound nor closes again.
        if (IsOpen && !IsClosing)
        {
            Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
            Close();
        }
    }

    public void OnInputContentValueChange(string text)
    {
        contentStr = text ?? "";
        var content = TextContentBg.Node;
        // The text area is never lower than the viewport less 30 and grows with the text: with a
        // view 330 high, a text of 200 gives 300 and a text of 420 gives 420. The scroll then
        // follows the last line.
        var viewport = ScrollInputContent.Node.Size.Y - 30f;
        content.SizeDelta = content.SizeDelta with { Y = MathF.Max(viewport, TextContentBg.PreferredSize.Y) };
        ScrollInputContent.ScrollToBottom();
        RefreshCharacterCount();
    }

    public void OnInputEmailValueChange(string text) => emailStr = text ?? "";

    public void OnBtnClear() => InputEmail.Text = "";

    public void OnToggleClick() => CheckCellChoose(false);

    /// <summary>Shows the topic hint, in red with the shake when <paramref name="alert"/>; always false.</summary>
    public bool CheckCellChoose(bool alert)
    {
        ShowMessage(alert ? WarningRed : HintYellow, GLanguageKey.feedback_message_subtitle, alert);
        return false;
    }

    public void ShowMessage(Color color, string key, bool animate)
    {
        TextMessage.Color = color;
        TextMessage.LocalizationText(key);
        TextMessage.Node.SetActive(true);
        // Back to the home position first, since an earlier shake may have been interrupted away
        // from it and the tween is built from the node as it stands.
        TextMessage.Node.LocalPosition = _messageHome;
        // Auto-kill is off so the finished tween can be rewound and played again; OnClose kills
        // it.
        _messageAni ??= TextMessage.Node.PunchPosition(new Vector2(6f, 0f), 1f, 10, 1f).SetEase(Ease.InQuart).SetAutoKill(false);
        _messageAni.Rewind();
        if (animate)
        {
            _messageAni.Play();
        }
    }

    public void HideMessage() => TextMessage.Node.SetActive(false);

    /// <summary>
    /// Also called by OnPhotoRequestEnd once access is granted, so the limit is checked here and
    /// not left to the hidden button.
    /// </summary>
    public void OnBtnAddImg()
    {
        if (imgCount >= GameConfig.FeedbackImgLimit)
        {
            return;
        }

        OnRequestOpenSetting();
        PlatformUtil.PickFromGallery();
    }

    private void OnRequestOpenSetting()
    {
        if (PlatformUtil.HavePhotoReadPermission())
        {
            return;
        }

        // Set once a permission request has been answered. From then on the player is shown the
        // options instead of being asked again.
        if (StatusManager.CheckReadPermission)
        {
            PlatformUtil.ShowOption();
            return;
        }

        // Removing before adding keeps a single subscription when the button is pressed again
        // before the answer arrives.
        ZentManager.OnPhotoRequestEnd -= OnPhotoRequestEnd;
        ZentManager.OnPhotoRequestEnd += OnPhotoRequestEnd;
        PlatformUtil.RequestPhotoReadPermission();
    }

    public void OnPhotoRequestEnd(bool granted)
    {
        ZentLog.Log(this, Tag, "Request Photo Access End: {0}", granted);
        // The handler serves one answer; the next request subscribes again.
        ZentManager.OnPhotoRequestEnd -= OnPhotoRequestEnd;
        StatusManager.CheckReadPermission = true;
        if (granted)
        {
            OnBtnAddImg();
        }
    }

    /// <summary>A picked or dropped file arrives. Only PNG and JPEG up to the cap are taken; an empty answer (no
    /// picker on this desktop, or the player cancelled) reminds that a picture can be dropped on the window.</summary>
    public void OnPhotoPickGallery(string path)
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        if (string.IsNullOrEmpty(path))
        {
            ShowMessage(HintYellow, GLanguageKey.feedback_drop_image_hint, false);
            return;
        }

        // A dropped file does not pass through the add button, so the limit needs its own check
        // here, before the file is opened.
        if (imgCount >= GameConfig.FeedbackImgLimit)
        {
            ZentLog.Log(this, Tag, "a picture beyond the {0} allowed is ignored", GameConfig.FeedbackImgLimit);
            return;
        }

        // Null means the file fits and matches no case, so control falls through to the decoding
        // below.
        switch (FeedbackImage.Check(path))
        {
            case FeedbackImageRefusal.Missing:
                ZentLog.LogWarning(this, Tag, "the chosen picture cannot be read");
                return;
            case FeedbackImageRefusal.TooLarge:
                var text = LanguageManager.Instance.GetText(GLanguageKey.toast_feedback_overflow_image_size) ?? "";
                ToastManager.Instance.ShowToastByContent(Util.FormatOne(text, FeedbackImage.MaxMegabytes.ToString(CultureInfo.InvariantCulture)));
                return;
            case FeedbackImageRefusal.NotAnImage:
                ToastManager.Instance.ShowToast(GLanguageKey.toast_feedback_not_image);
                return;
        }

        // Check looks only at the size and first bytes. A file that starts like a PNG but cannot
        // be decoded, or can no longer be read, ends here with the same toast as a wrong type.
        var bytes = Util.LoadByteFromPath(path);
        var sprite = bytes == null ? null : ResourceLoader.SpriteFromImageBytes("feedback_preview_" + _previewCount++, bytes);
        if (sprite == null)
        {
            ToastManager.Instance.ShowToast(GLanguageKey.toast_feedback_not_image);
            return;
        }

        // Recorded before the slot is added, so the texture is disposed on closing even if
        // AddUploadImg refuses the picture.
        _recycleTexture.Add(sprite.Texture);
        if (AddUploadImg(sprite, path))
        {
            // Added only when the slot was, which keeps the number of paths equal to imgCount.
            _selectedImagePath.Add(path);
        }
    }

    /// <summary>Puts a picture's slot first in the row; false at the limit.</summary>
    public bool AddUploadImg(Sprite sprite, string path)
    {
        if (imgCount >= GameConfig.FeedbackImgLimit)
        {
            return false;
        }

        var slot = NewSlot();
        // Newest first on screen, while the list below appends; list order and row order are
        // therefore opposite.
        slot.Node.SetAsFirstSibling();
        slot.Node.SetActive(true);
        slot.SetImgData(path);
        slot.BtnDelete.OnClick.AddListener(() => DeleteUploadImg(slot));
        slot.SetPreviewImgBySprite(sprite);
        CellFeedbackImgList.Add(slot);
        RefreshImgCount();
        // With a limit of three, the third picture hides the add slot; DeleteUploadImg brings it
        // back.
        if (imgCount >= GameConfig.FeedbackImgLimit)
        {
            AddCellBtn?.Node.SetActive(false);
        }

        return true;
    }

    public void DeleteUploadImg(CellFeedbackImg slot)
    {
        // Remove returns false for a slot that is already gone, so a repeated click on its delete
        // button changes nothing.
        if (imgCount <= 0 || !CellFeedbackImgList.Remove(slot))
        {
            return;
        }

        AddCellBtn?.Node.SetActive(true);
        // Removes one matching path only. If the same file was picked twice, the other slot keeps
        // its own entry and the counts still agree.
        _selectedImagePath.Remove(slot.ImgPath);
        slot.Node.Destroy();
        RefreshImgCount();
    }

    public void OnBtnSubmitClick() => SendFeedbackRequest();

    public void SendFeedbackRequest()
    {
        // A run that timed out is not busy, so the player can submit again from the same form.
        if (_submission == null || _submission.IsBusy)
        {
            return;
        }

        // Checked ahead of Refusal because this case has its own warning on the form. What Refusal
        // can still report below is a blank message without pictures; a blank one with a picture
        // passes.
        if (FeedbackSubmission.IsOverLimit(contentStr))
        {
            TextSubmitWarning.LocalizationText(GLanguageKey.feedback_overflow_character_limit);
            TextSubmitWarning.Node.SetActive(true);
            return;
        }

        TextSubmitWarning.Node.SetActive(false);
        if (FeedbackSubmission.Refusal(contentStr, _selectedImagePath.Count) is { } refusal)
        {
            ToastManager.Instance.ShowToast(refusal);
            return;
        }

        if (Util.IsEmail(emailStr))
        {
            HideMessage();
        }

        // Disabled before Submit, because a run can end inside that call: with pictures and no
        // internet, Finished fires at once and re-enables the button. Disabling afterwards would
        // leave it locked.
        BtnSubmit.Interactable(false);
        // Submit copies the paths, so deleting a picture during the run does not change what is
        // uploaded. When it returns false no Finished follows, so the button is released here.
        if (!_submission.Submit(Data.Entry, emailStr, contentStr, _selectedImagePath, OtherInfo()))
        {
            BtnSubmit.Interactable(true);
        }
    }

    /// <summary>The player's progress and looks sent with the entry (the submit run adds "upload_Attach").</summary>
    public static Dictionary<string, object> OtherInfo() => new()
    {
        ["lv"] = StatusManager.HighestLevelIndex + 1,
        ["special_lv"] = StatusManager.HighestSpecialLevelIndex + 1,
        ["ball_ID"] = StatusManager.GetCurrentBallShopId() + 1,
        ["tube_ID"] = StatusManager.CurrentTubeIndex + 1,
        ["background_ID"] = StatusManager.CurrentBgIndex + 1,
        ["ball_unlock"] = FeedbackManager.GetUnlockBallInfo(),
        ["tube_unlock"] = FeedbackManager.GetUnlockTubeInfo(),
        ["bg_unlock"] = FeedbackManager.GetUnlockBgInfo(),
        ["lastVersion"] = StatusManager.UpdateFromVersion,
    };

    /// <summary>
    /// The run has already shown its toast and hidden the cover. After a failure the form stays
    /// open with text and pictures kept for another try.
    /// </summary>
    private void OnSubmitFinished(bool success)
    {
        BtnSubmit.Interactable(true);
        if (success && IsOpen && !IsClosing)
        {
            Close();
        }
    }

    private CellFeedbackImg NewSlot()
    {
        var node = GameResources.Loader.Instantiate(CellFeedbackImg.TemplateName);
        // Uses the template's slot if it loads and has the component, otherwise one built in code.
        // Both kinds join the row's layout here.
        var slot = node?.GetComponent<CellFeedbackImg>() ?? PanelPopFeedbackTemplate.BuildSlot();
        FeedbackImgLayout.AddChild(slot.Node);
        return slot;
    }

    private void RefreshCharacterCount()
    {
        // Counts UTF-8 bytes, not characters: "é" adds 2. The colour turns to the error one only
        // above the limit, so a message of exactly the limit still looks normal and can be sent.
        var count = FeedbackSubmission.ByteCount(contentStr);
        TextCharacterCount.RefreshTextContent(FeedbackManager.OwnedOf(count, GameConfig.FeedbackCharacterLimit));
        TextCharacterCount.RefreshColor(count > GameConfig.FeedbackCharacterLimit ? ColorType.ErrorMain : ColorType.PlaceHolder);
    }

    private void RefreshImgCount() =>
        TextFeedbackImgCount.RefreshTextContent(FeedbackManager.OwnedOf(imgCount, GameConfig.FeedbackImgLimit));

    /// <summary>The loading pop-up on the top layer while a submit runs; it closes only the cover it opened.</summary>
    private sealed class LoadingCover(PanelManager panels) : IFeedbackCover
    {
        /// <summary>
        /// The pop-up opened by the last Show, or null when there is none to close.
        /// </summary>
        private UI.Popups.Common.PanelPopLoading? _shown;

        public void Show()
        {
            var text = LanguageManager.Instance.GetText(GLanguageKey.feedback_uploading) ?? "";
            _shown = panels.Open<UI.Popups.Common.PanelPopLoading>(new UI.Popups.Common.PanelPopLoadingData(text), UILayer.Top);
        }

        public void Hide()
        {
            // Hide may come twice, from the run's end and then from Cancel as the form closes. The
            // IsOpen test also covers a pop-up that was closed some other way.
            if (_shown is { IsOpen: true } shown)
            {
                panels.Close(shown);
            }

            _shown = null;
        }
    }
}
