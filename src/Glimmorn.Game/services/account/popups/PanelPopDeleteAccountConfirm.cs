using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Scheduling;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Services.Account;

/// <summary>
/// Asks before the account is deleted. Confirm sends the deletion with touch input off; the answer, or
/// <see cref="DeleteTimeoutSeconds"/> on the engine clock without one, turns input back on, closes this pop-up and the
/// account pop-up, then signs out locally (deleted) or opens the failure pop-up. Input comes back on every path: a
/// throwing request or receiver, and this pop-up closing some other way while the deletion runs.
/// </summary>
public sealed class PanelPopDeleteAccountConfirm : Panel<PanelPopDeleteAccountConfirmData>
{
    public const float DeleteTimeoutSeconds = 30f;
    private const string Tag = "DeleteAccount";

    private EngineHost? _inputHost;
    private ScheduleHandle? _timeout;
    private int _attempt;

    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public TextCommon TextDeleteWarning { get; set; } = null!;

    public Image ImgMainIcon { get; set; } = null!;

    public TextCommon TextDeleteDes { get; set; } = null!;

    public BtnCommon BtnConfirm { get; set; } = null!;

    /// <summary>Whether a deletion is waiting for its answer (touch input is off meanwhile).</summary>
    public bool IsDeleting => _inputHost != null;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopDeleteAccountConfirmData data)
    {
        if (TextDeleteDes == null)
        {
            AccountPopupTemplates.BuildDeleteAccountConfirm(Node, this);
        }
    }

    protected override void OnOpen(PanelPopDeleteAccountConfirmData data)
    {
        TextDeleteWarning.LocalizationText(GLanguageKey.sync_delete_account_warn);
        TextDeleteDes.LocalizationText(GLanguageKey.sync_delete_account_detail);
        BtnConfirm.TextTitle?.LocalizationText(GLanguageKey.sync_delete_account_confirm);
        BtnConfirm.OnClick.AddListener(OnBtnConfirmClick);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
    }

    public void OnBtnCloseClick()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        CloseOnce();
    }

    public void OnBtnCancelClick() => OnBtnCloseClick();

    /// <summary>The confirm button (a styled button: it plays its own click).</summary>
    public void OnBtnConfirmClick()
    {
        if (IsDeleting || !IsOpen || IsClosing || EngineHost.Current is not { } host)
        {
            return;
        }

        _inputHost = host;
        host.Input.PointerEnabled = false;
        var attempt = ++_attempt;
        _timeout = After(DeleteTimeoutSeconds, () =>
        {
            ZentLog.LogWarning(this, Tag, "the deletion had no answer within {0} s", DeleteTimeoutSeconds);
            OnDeleteAnswer(attempt, false);
        }, unscaled: true);
        try
        {
            Services.Sync.DeleteUser(deleted => OnDeleteAnswer(attempt, deleted));
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "the deletion could not be sent: {0}: {1}", ex.GetType().Name, ex.Message);
            OnDeleteAnswer(attempt, false);
        }
    }

    protected override void OnClose()
    {
        _timeout?.Cancel();
        RestoreInput();
    }

    private void OnDeleteAnswer(int attempt, bool deleted)
    {
        if (attempt != _attempt || !IsDeleting)
        {
            // An answer after the time-out, or after this pop-up has gone.
            ZentLog.Log(this, Tag, "a late deletion answer ({0}) is ignored", deleted);
            return;
        }

        _timeout?.Cancel();
        RestoreInput();
        ZentLog.Log(this, Tag, deleted ? "the account was deleted" : "the account could not be deleted");
        try
        {
            CloseOnce();
            Manager?.Close<PanelPopLogOut>();
            if (deleted)
            {
                Services.Sync.CleanSyncUserData();
            }
            else
            {
                Services.Popups.Open(PopupKind.DeleteAccountFail, null, null);
            }
        }
        catch (Exception ex)
        {
            ZentLog.LogError(this, Tag, "after the deletion answer: {0}: {1}", ex.GetType().Name, ex.Message);
        }
    }

    private void RestoreInput()
    {
        if (_inputHost is { } host)
        {
            _inputHost = null;
            host.Input.PointerEnabled = true;
        }
    }

    private void CloseOnce()
    {
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }
}
