namespace Glimmorn.Game.Services.Referrer;

/// <summary>The store's install-referrer service: one answer, on whatever thread the service uses.</summary>
public interface IInstallReferrerSource
{
    void Request(Action<InstallReferrerAnswer> onAnswer);
}
