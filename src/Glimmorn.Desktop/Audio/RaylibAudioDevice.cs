using Glimmorn.Engine.Audio;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;
using Raylib_cs;

namespace Glimmorn.Desktop.Audio;

/// <summary>
/// Sound effects through Raylib's audio. <see cref="Open"/> starts the audio device; when none opens (no sound
/// hardware, CI, Xvfb) the device stays not ready and every play is skipped. Each clip is decoded once; a few
/// aliases of it let the same effect overlap itself (quick taps). Main thread only.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many copies of one clip may sound at the same time.</summary>
    public const int VoicesPerClip = 4;

    private readonly Dictionary<string, Voices?> _sounds = new(StringComparer.OrdinalIgnoreCase);
    private bool _opened;

    public bool IsReady => _opened && Raylib.IsAudioDeviceReady();

    /// <summary>Starts the audio device; the device is silent (and says so once) when that fails.</summary>
    public static RaylibAudioDevice Open()
    {
        var device = new RaylibAudioDevice();
        try
        {
            Platform.AlsaQuiet.Apply();
            // The audio library's own warnings about a missing device are noise next to the line below.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            device._opened = true;
            if (!Raylib.IsAudioDeviceReady())
            {
                EngineLog.Warning("no audio device: sound effects are off for this run");
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Warning($"audio could not start ({ex.Message}): sound effects are off for this run");
        }

        return device;
    }

    public void Play(AudioClip clip, float volume = 1f)
    {
        if (!IsReady)
        {
            return;
        }

        if (!_sounds.TryGetValue(clip.Name, out var voices))
        {
            voices = Decode(clip);
            _sounds[clip.Name] = voices;
        }

        if (voices == null)
        {
            return;
        }

        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!_opened)
        {
            return;
        }

        foreach (var voices in _sounds.Values)
        {
            voices?.Unload();
        }

        _sounds.Clear();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        _opened = false;
    }

    private static Voices? Decode(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(clip.Format, clip.Bytes);
        if (!Raylib.IsWaveValid(wave))
        {
            EngineLog.Error($"sound '{clip.Name}' ({clip.Format}) could not be decoded");
            return null;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            EngineLog.Error($"sound '{clip.Name}' could not be loaded");
            return null;
        }

        return new Voices(sound);
    }

    private sealed class Voices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerClip];
        private int _next;

        public Voices(Sound sound)
        {
            _voices[0] = sound;
            for (var i = 1; i < _voices.Length; i++)
            {
                _voices[i] = Raylib.LoadSoundAlias(sound);
            }
        }

        /// <summary>A voice that is not playing, else the one that started longest ago.</summary>
        public Sound Next()
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                var index = (_next + i) % _voices.Length;
                if (!Raylib.IsSoundPlaying(_voices[index]))
                {
                    _next = (index + 1) % _voices.Length;
                    return _voices[index];
                }
            }

            var oldest = _voices[_next];
            _next = (_next + 1) % _voices.Length;
            return oldest;
        }

        public void Unload()
        {
            for (var i = _voices.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(_voices[i]);
            }

            Raylib.UnloadSound(_voices[0]);
        }
    }
}
