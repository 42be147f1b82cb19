using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;

namespace Glimmorn.Engine.Audio;

/// <summary>
/// Plays sound effects by asset name: loads the clip through the resource loader once (kept for the run) and
/// hands it to the audio device. While the device is not ready nothing is loaded. Main thread only.
/// </summary>
public sealed class AudioPlayer
{
    private readonly Func<IAudioDevice> _device;
    private readonly Func<IResourceLoader?> _loader;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="device">The device in use (read at every play, so a device set later is used).</param>
    /// <param name="loader">Where clips come from (read at the first play of each name).</param>
    public AudioPlayer(Func<IAudioDevice> device, Func<IResourceLoader?> loader)
    {
        _device = device;
        _loader = loader;
    }

    public AudioPlayer(IAudioDevice device, IResourceLoader loader)
        : this(() => device, () => loader)
    {
    }

    /// <summary>Plays the named sound once at <paramref name="volume"/>; false when nothing was played.</summary>
    public bool PlayOneShot(string name, float volume = 1f)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        var device = _device();
        if (!device.IsReady)
        {
            return false;
        }

        if (!_clips.TryGetValue(name, out var clip))
        {
            var loader = _loader();
            if (loader == null)
            {
                EngineLog.Warning($"sound '{name}' not played: no resource loader");
                return false;
            }

            clip = loader.LoadAudioClip(name);
            _clips[name] = clip;
        }

        if (clip == null)
        {
            return false;
        }

        device.Play(clip, Math.Clamp(volume, 0f, 1f));
        return true;
    }

    /// <summary>Forgets the loaded clips (the device keeps its own decoded copies).</summary>
    public void Clear() => _clips.Clear();
}
