namespace Glimmorn.Game.Services.Referrer;

/// <summary>What the service answered: an error (with its response code) or the details it has; null = absent.</summary>
public sealed record InstallReferrerAnswer
{
    public bool IsError { get; init; }

    public string? ExceptionMessage { get; init; }

    public int ResponseCode { get; init; }

    public string? InstallReferrer { get; init; }

    public long? ReferrerClickTimestampSeconds { get; init; }

    public long? InstallBeginTimestampSeconds { get; init; }

    public long? ReferrerClickTimestampServerSeconds { get; init; }

    public long? InstallBeginTimestampServerSeconds { get; init; }

    public string? InstallVersion { get; init; }

    public bool? GooglePlayInstant { get; init; }
}
