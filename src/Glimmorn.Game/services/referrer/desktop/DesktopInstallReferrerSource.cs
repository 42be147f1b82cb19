namespace Glimmorn.Game.Services.Referrer.Desktop;

/// <summary>The desktop has no store: every installation counts as organic.</summary>
public sealed class DesktopInstallReferrerSource : IInstallReferrerSource
{
    public void Request(Action<InstallReferrerAnswer> onAnswer) => onAnswer(new InstallReferrerAnswer { InstallReferrer = "organic" });
}
