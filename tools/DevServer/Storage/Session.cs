using System.Globalization;

namespace Glimmorn.Tools.DevServer.Storage;

public enum SessionState
{
    Valid,
    Missing,
    Unknown,
    Expired,
    Deleted,
}

/// <summary>The installation behind a session token, and the sign-in account it is linked to, if any.</summary>
public sealed record Session(SessionState State, long InstallId, string? Account)
{
    public bool IsValid => State == SessionState.Valid;

    /// <summary>Whose snapshot this session reads and writes: the linked account's, else the installation's own.</summary>
    public string Owner => Account ?? "install:" + InstallId.ToString(CultureInfo.InvariantCulture);

    public static Session Refused(SessionState state) => new(state, 0, null);
}
