/*
 * Checks the WAV files in the repository's sounds folder in two ways: each is decoded by Raylib
 * and measured, and all of them are played through RaylibAudioDevice. The playing test passes with
 * or without sound hardware, because it judges the device by the log lines it writes.
 */
using Glimmorn.Desktop.Audio;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Logging;
using Glimmorn.Engine.Resources;
using Raylib_cs;

namespace Glimmorn.Desktop.Tests.Audio;

/// <summary>
/// Sharing the "window" collection keeps these tests from running in parallel with the window
/// tests.
/// </summary>
[Collection("window")]
public class RaylibAudioDeviceTests
{
    private static readonly string SoundsFolder = Path.Combine(GameProcess.RepoRoot, "assets", "sounds");

    /// <summary>
    /// Sorted by ordinal comparison, so the cases come in the same order on each machine.
    /// </summary>
    public static TheoryData<string> ShippedSounds()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(SoundsFolder, "*.wav").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedSounds))]
    public void Every_shipped_sound_decodes_as_a_short_clip(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(SoundsFolder, name + ".wav"));
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal((44100u, 1u), (wave.SampleRate, wave.Channels));
            // The cast to double keeps the fraction: 22050 samples on 1 channel at 44100 Hz give
            // 0.5 seconds.
            var seconds = wave.SampleCount / (double)wave.Channels / wave.SampleRate;
            Assert.InRange(seconds, 0.05, 2.5);
        }
        finally
        {
            // The decoded wave is native memory that the garbage collector does not free, so it is
            // released even when an assertion fails.
            Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void The_device_plays_every_sound_when_there_is_sound_hardware_and_stays_silent_when_there_is_none()
    {
        var sink = new CapturingLogSink();
        // Added before the device opens, because the "no audio device" warning checked below would
        // otherwise be missed.
        EngineLog.AddSink(sink);
        try
        {
            using (var device = RaylibAudioDevice.Open())
            {
                foreach (var file in Directory.EnumerateFiles(SoundsFolder, "*.wav"))
                {
                    var clip = new AudioClip(Path.GetFileNameWithoutExtension(file), ".wav", File.ReadAllBytes(file));
                    device.Play(clip);
                    device.Play(clip, volume: 0.5f); // the same effect again on top of itself
                }

                if (!device.IsReady)
                {
                    Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("no audio device"));
                }

                Assert.DoesNotContain(sink.Lines, l => l.Level == LogLevel.Error);
            }
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }
}
