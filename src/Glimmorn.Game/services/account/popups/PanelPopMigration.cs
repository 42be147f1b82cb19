using Glimmorn.Engine.UI;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Popups.Common;

namespace Glimmorn.Game.Services.Account;

/// <summary>
/// The sign-in choice: Facebook and Google (Apple stays hidden). A tap covers the screen with the loading pop-up
/// and signs in; a success stores the record, closes this pop-up and tells the opener; a failure tells the opener
/// and leaves this pop-up open. The opener's callback closes the loading cover; without one this pop-up closes it.
/// A second tap while a sign-in runs is ignored.
/// </summary>
public sealed class PanelPopMigration : Panel<PanelPopMigrationData>
{
    private const string Tag = "Migration";

    private bool _signingIn;

    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public BtnCommon BtnFacebook { get; set; } = null!;

    public BtnCommon BtnApple { get; set; } = null!;

    public BtnCommon BtnGoogle { get; set; } = null!;

    public TextCommon TextDes { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopMigrationData data)
    {
        if (TextDes == null)
        {
            AccountPopupTemplates.BuildMigration(Node, this);
        }
    }

    protected override void OnOpen(PanelPopMigrationData data)
    {
        PanelPopBase_.TextTitle?.LocalizationText(GLanguageKey.sync_data_migration);
        TextDes.LocalizationText(GLanguageKey.sync_migration_save);
        BtnFacebook.TextTitle?.LocalizationText(GLanguageKey.sync_btn_signin_facebook);
        BtnApple.TextTitle?.LocalizationText(GLanguageKey.sync_btn_signin_apple);
        BtnGoogle.TextTitle?.LocalizationText(GLanguageKey.sync_btn_signin_google);
        BtnFacebook.OnClick.AddListener(OnFacebookSignedInClick);
        BtnGoogle.OnClick.AddListener(OnGoogleSignedInClick);
        BtnApple.OnClick.AddListener(OnAppleSignedInClick);
        BtnClose.OnClick.AddListener(OnBtnCloseClick);
        BtnFacebook.Node.SetActive(true);
        BtnGoogle.Node.SetActive(true);
        BtnApple.Node.SetActive(false);
    }

    public void OnFacebookSignedInClick() => SignIn(LoginType.Facebook);

    public void OnGoogleSignedInClick() => SignIn(LoginType.Google);

    public void OnAppleSignedInClick() => SignIn(LoginType.Apple);

    public void OnBtnCloseClick()
    {
        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        if (IsOpen && !IsClosing)
        {
            Close();
        }
    }

    private void SignIn(LoginType type)
    {
        if (_signingIn || !IsOpen || IsClosing)
        {
            return;
        }

        // The styled buttons play their own click.
        _signingIn = true;
        Manager.Open<PanelPopLoading>(null, UILayer.Top);
        LoginManager.Instance.Login(type, (isSuccess, bean, _) => OnSignedIn(type, isSuccess, bean));
    }

    private void OnSignedIn(LoginType type, bool isSuccess, LoginBean? bean)
    {
        _signingIn = false;
        var receiver = Data.LoginCallBack;
        if (isSuccess && bean != null)
        {
            LoginManager.Instance.SaveLoginData(bean);
            if (IsOpen && !IsClosing)
            {
                Close();
            }
        }
        else
        {
            ZentLog.Log(this, Tag, "the {0} sign-in did not succeed", type);
            isSuccess = false;
        }

        if (receiver == null)
        {
            Manager?.Close<PanelPopLoading>();
            return;
        }

        receiver(isSuccess, type);
    }
}
