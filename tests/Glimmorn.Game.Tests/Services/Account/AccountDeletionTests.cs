/*
 * Runs the deletion from the tap on the confirm button down to the server's store and back. The
 * constructor prepares the scene in test mode and puts the development server's sign-in and a real
 * SyncDataManager into GameServices. The theory signs in through SignInAndBind, sets a fault that
 * decides how the server treats the DELETE, and then taps through both pop-ups. The throwing case
 * uses neither sign-in nor fault: it swaps the cloud save for a proxy that fails inside the call.
 */
using Glimmorn.Engine.Storage;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.Services.Account;
using Glimmorn.Game.Services.Sync;
using Glimmorn.Game.Tests.DevServer;
using Glimmorn.Game.UI;
using Glimmorn.Tools.DevServer.Faults;
using Glimmorn.Tools.DevServer.Storage;

namespace Glimmorn.Game.Tests.Services.Account;

/// <summary>Account deletion from the account pop-up against the in-process development server, with the shipped
/// cloud save and sign-in: what closes, what opens, whether the player is still signed in, and touch input.</summary>
[Collection(Foundations.FoundationsCollection.Name)]
public sealed class AccountDeletionTests : DevServerTestBase
{
    public AccountDeletionTests()
    {
        AccountPopupScene.Prepare(Host, testMode: true);
        var services = GameServices.Instance;
        services.SignIn = new DevServerSignInProviders();
        services.Account = LoginManager.Instance;
        services.Sync = new SyncDataManager();
    }

    /// <summary>
    /// What the server does with the one DELETE. NeverAnswered is really a five-minute delay, which
    /// must stay longer than the pop-up's own time limit for the case to mean anything.
    /// </summary>
    public enum Ending
    {
        Deleted,
        Refused,
        NeverAnswered,
    }

    /// <summary>
    /// The order is sign in, store the record, then bind; done is set only in the innermost
    /// callback, so RunUntil returns after the bind has answered. The last check asks the server's
    /// store whose session the token is, so a test starts from an account that is linked on both
    /// sides.
    /// </summary>
    private void SignInAndBind()
    {
        var done = false;
        LoginManager.Instance.Login(LoginType.Google, (ok, bean, _) =>
        {
            Assert.True(ok);
            LoginManager.Instance.SaveLoginData(bean!);
            GameServices.Instance.Sync.LoginThirdPartCallback(true, bound =>
            {
                Assert.True(bound);
                done = true;
            });
        });
        RunUntil(() => done);
        Assert.Equal("google:tester", Server.Store.CheckSession(StatusManager.AccountToken, Clock.GetUtcNow()).Account);
    }

    [Theory]
    [InlineData(Ending.Deleted)]
    [InlineData(Ending.Refused)]
    [InlineData(Ending.NeverAnswered)]
    public void Deleting_closes_both_account_pop_ups_and_gives_touch_input_back_whatever_the_server_does(Ending ending)
    {
        SignInAndBind();
        // Kept now because a successful deletion empties AccountToken, and the last check still
        // needs the old token to ask the server about its session.
        var token = StatusManager.AccountToken;
        switch (ending)
        {
            case Ending.Refused:
                Server.Faults.Set("api/user", DevFault.Status(500), times: 1, method: "DELETE");
                break;
            case Ending.NeverAnswered:
                // The request layer would wait far longer than the pop-up does.
                NetworkTool.RequestTimeout = TimeSpan.FromMinutes(10);
                Server.Faults.Set("api/user", DevFault.Delay(TimeSpan.FromMinutes(5)), times: 1, method: "DELETE");
                break;
        }

        Assert.True(GameServices.Instance.Popups.Open(PopupKind.LogOut, null, null));
        Host.StepFrames(2);
        var account = Host.Panels.Get<PanelPopLogOut>()!;
        Host.TapShown(account.BtnDeleteAccount.Node);
        var confirm = Host.Panels.Get<PanelPopDeleteAccountConfirm>()!;
        Assert.Equal(Engine.UI.UILayer.Top, confirm.Layer);
        // Checked in the tap's own frame: the loopback answer may come back within the next few.
        Host.TapNode(confirm.BtnConfirm.Node);
        Assert.False(Host.Input.PointerEnabled);

        if (ending == Ending.NeverAnswered)
        {
            Host.TapShown(confirm.BtnClose.Node);
            Assert.True(confirm.IsOpen, "a tap while the deletion runs does nothing");
            // Timing starts once the request has reached the server. The two runs then straddle
            // the limit: at one second before it the pop-up still waits with input off, and half a
            // second after it the failure must have been handled.
            RunUntil(() => Server.Journal.To("api/user").Count > 0);
            Host.RunFor(PanelPopDeleteAccountConfirm.DeleteTimeoutSeconds - 1f);
            Assert.False(Host.Input.PointerEnabled);
            Assert.True(confirm.IsOpen);
            Host.RunFor(1.5f);
        }
        else
        {
            RunUntil(() => !confirm.IsOpen);
        }

        Host.StepFrames(3);
        Assert.True(Host.Input.PointerEnabled);
        Assert.False(confirm.IsOpen);
        Assert.False(account.IsOpen);
        // Only Deleted signs the player out. A refusal and a timeout end alike: failure pop-up
        // open, still signed in with Google, same token, session still valid on the server.
        var deleted = ending == Ending.Deleted;
        Assert.Equal(!deleted, Host.Panels.IsOpen<PanelPopDeleteAccountFail>());
        Assert.Equal(deleted ? LoginType.None : LoginType.Google, LoginManager.Instance.GetCurLoginType());
        Assert.Equal(deleted ? "" : token, StatusManager.AccountToken);
        Assert.Equal(deleted ? SessionState.Deleted : SessionState.Valid, Server.Store.CheckSession(token, Clock.GetUtcNow()).State);
    }

    [Fact]
    public void A_deletion_that_throws_gives_touch_input_back_and_shows_the_failure()
    {
        // DeleteUser throws before any answer can exist, so the checks follow the tap directly
        // without waiting for a server.
        GameServices.Instance.Sync = ThrowingSync.Create();
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.DeleteAccountConfirm, null, null));
        Host.StepFrames(2);
        var confirm = Host.Panels.Get<PanelPopDeleteAccountConfirm>()!;

        Host.TapShown(confirm.BtnConfirm.Node);

        Assert.True(Host.Input.PointerEnabled);
        Assert.False(confirm.IsOpen);
        Assert.True(Host.Panels.IsOpen<PanelPopDeleteAccountFail>());
    }

    /// <summary>A cloud save whose deletion throws; nothing else is asked of it here.</summary>
    public class ThrowingSync : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// Calls the inherited generic Create, which builds a type at run time that derives from
        /// this class and implements ICloudSync. That is why the class must stay public, unsealed
        /// and constructible without arguments.
        /// </summary>
        public static ICloudSync Create() => Create<ICloudSync, ThrowingSync>();

        /// <summary>
        /// Null suits members that return nothing or a reference; one that returns a value type
        /// would need a boxed value here.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == nameof(ICloudSync.DeleteUser)
                ? throw new InvalidOperationException("no network stack")
                : null;
    }
}
