/*
 * Carries one answer's details with absence flattened: InstallReferrerUtil leaves a missing
 * timestamp at 0 and a missing instant flag at false, while the two strings stay null.
 */
namespace Glimmorn.Game.Services.Referrer;

/// <summary>How the game was installed, as the service told it.</summary>
public sealed class InstallReferrerInfo
{
    public string? InstallReferrer { get; set; }

    public long ReferrerClickTimestampSeconds { get; set; }

    public long InstallBeginTimestampSeconds { get; set; }

    public long ReferrerClickTimestampServerSeconds { get; set; }

    public long InstallBeginTimestampServerSeconds { get; set; }

    public string? InstallVersion { get; set; }

    public bool GooglePlayInstant { get; set; }
}
