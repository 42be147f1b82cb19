using Glimmorn.Engine.Hosting;

namespace Glimmorn.Desktop.Audio;

/// <summary>Gives a host the window's sound: opens Raylib audio and sets it as the host's device until disposed.</summary>
internal static class DesktopAudio
{
    /// <summary>Call after the window opened; dispose before it closes (the host falls back to silence).</summary>
    public static IDisposable Attach(EngineHost host)
    {
        var device = RaylibAudioDevice.Open();
        host.Audio = device;
        return new Detach(host, device);
    }

    private sealed class Detach(EngineHost host, RaylibAudioDevice device) : IDisposable
    {
        public void Dispose()
        {
            if (ReferenceEquals(host.Audio, device))
            {
                host.Audio = null!;
            }

            device.Dispose();
        }
    }
}
