/*
 * Gives tests a sign-in without network or platform code. Create makes a new FakeLogin for each
 * call and keeps it in Made; its Login answers at once with the owner's Answer, or waits for
 * Release while Hold is set. Answer is read when the reply is given, so it can still be changed
 * during a hold.
 */
using Glimmorn.Game.Services.Account;

namespace Glimmorn.Game.Tests.Services.Account;

/// <summary>Providers whose sign-ins answer at once with <see cref="Answer"/>; every provider made is kept.</summary>
public sealed class FakeSignInProviders : ISignInProviders
{
    public List<FakeLogin> Made { get; } = [];

    /// <summary>The answer of the next sign-ins (success with the record, or failure with the error text).</summary>
    public Func<LoginType, (bool Success, LoginBean? Bean, string? Error)> Answer { get; set; } =
        type => (true, Record(type, "token-" + type), null);

    /// <summary>Holds the answers back until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    public ILogin? Create(LoginType type)
    {
        // Other types get null and leave no trace in Made, which lets a test check that no
        // provider was made.
        if (type is not (LoginType.Google or LoginType.Facebook))
        {
            return null;
        }

        var login = new FakeLogin(this, type);
        Made.Add(login);
        return login;
    }

    /// <summary>
    /// Hold keeps its value, so later sign-ins wait again. Logins never asked to sign in have no
    /// callback and are skipped.
    /// </summary>
    public void Release()
    {
        foreach (var login in Made)
        {
            login.Release();
        }
    }

    /// <summary>
    /// The id read back later is idToken for Google and uid for Facebook: token "t" gives "t" and
    /// "fb-t".
    /// </summary>
    public static LoginBean Record(LoginType type, string token) => new()
    {
        type = type,
        userdata = type == LoginType.Google
            ? $$"""{"idToken":"{{token}}","userId":"g-user","displayName":"Gina"}"""
            : $$"""{"uid":"fb-{{token}}","accessToken":"{{token}}"}""",
    };

    public sealed class FakeLogin(FakeSignInProviders owner, LoginType type) : AbsLogin
    {
        public int Logouts { get; private set; }

        public int SilentSignIns { get; private set; }

        public override void Login(ThirdLoginDelegateCallback callback)
        {
            base.Login(callback);
            if (!owner.Hold)
            {
                Release();
            }
        }

        public void Release()
        {
            if (Callback_ != null)
            {
                var (success, bean, error) = owner.Answer(type);
                // The inherited Answer, which replies to the callback, not the owner's property of
                // that name.
                Answer(success, bean, error);
            }
        }

        public override void Logout() => Logouts++;

        public override void DeleteUser()
        {
        }

        public override void OnSignInSilently() => SilentSignIns++;
    }
}
