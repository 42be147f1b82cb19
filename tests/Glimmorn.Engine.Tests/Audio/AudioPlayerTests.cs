/*
 * Checks AudioPlayer against two fakes: RecordingDevice keeps what it was told to play, and
 * CountingLoader counts lookups, which makes the player's caching visible. The remaining tests
 * cover how HeadlessHost falls back to a silent device and whether ResourceLoader finds the
 * shipped sounds.
 */
using Glimmorn.Engine.Audio;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;

namespace Glimmorn.Engine.Tests.Audio;

public class AudioPlayerTests
{
    [Fact]
    public void A_ready_device_gets_each_play_and_a_clip_is_loaded_once()
    {
        var device = new RecordingDevice { IsReady = true };
        var loader = new CountingLoader();
        var player = new AudioPlayer(device, loader);

        Assert.True(player.PlayOneShot("win"));
        // Upper case must hit the clip already cached as "win", and a volume of 3 must reach the
        // device limited to 1.
        Assert.True(player.PlayOneShot("WIN", volume: 3f));

        Assert.Equal(["win", "win"], device.Played.Select(p => p.Clip.Name));
        Assert.Equal([1f, 1f], device.Played.Select(p => p.Volume));
        Assert.Equal(1, loader.Loads);
    }

    [Theory]
    [InlineData(false, "win", 0)] // no sound hardware: not even loaded
    [InlineData(true, "missing", 1)] // unknown name: looked up once, nothing played
    [InlineData(true, "", 0)]
    public void Nothing_plays_without_a_device_or_a_clip(bool ready, string name, int expectedLoads)
    {
        var device = new RecordingDevice { IsReady = ready };
        var loader = new CountingLoader();
        var player = new AudioPlayer(device, loader);

        Assert.False(player.PlayOneShot(name));
        // The repeat shows that a miss is remembered: "missing" still counts one lookup after two
        // calls, while an empty name never reaches the loader.
        Assert.False(player.PlayOneShot(name));

        Assert.Empty(device.Played);
        Assert.Equal(expectedLoads, loader.Loads);
    }

    [Fact]
    public void The_host_is_silent_until_a_device_is_set_and_silent_again_when_it_is_cleared()
    {
        var host = new HeadlessHost();
        Assert.False(host.Audio.IsReady);

        var device = new RecordingDevice { IsReady = true };
        host.Audio = device;
        Assert.Same(device, host.Audio);

        // Null is a valid way to clear the device: the setter puts a SilentAudioDevice in its
        // place, so readers of Audio need no null check.
        host.Audio = null!;
        Assert.IsType<SilentAudioDevice>(host.Audio);
    }

    [Fact]
    public void The_loader_finds_the_shipped_sounds_by_name()
    {
        var root = AssetPaths.Root;
        Assert.NotNull(root);
        using var loader = new ResourceLoader(root);
        foreach (var name in new[] { "btn_click3", "click_ball", "tube_complete", "win", "coin", "award", "box_get", "pull4" })
        {
            var clip = loader.LoadAudioClip(name);
            Assert.NotNull(clip);
            Assert.Equal(".wav", clip.Format);
            // Looks at the content too, since a WAV file starts with these four bytes whatever its
            // name says.
            Assert.Equal("RIFF"u8.ToArray(), clip.Bytes[..4]);
        }
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public bool IsReady { get; set; }

        public List<(AudioClip Clip, float Volume)> Played { get; } = [];

        public void Play(AudioClip clip, float volume = 1f) => Played.Add((clip, volume));
    }

    private sealed class CountingLoader : IResourceLoader
    {
        public int Loads { get; private set; }

        public AudioClip? LoadAudioClip(string name)
        {
            // Counted before the name is checked, so failed lookups show up as well. Matching
            // ignores case, so a second load for "WIN" would succeed and be seen only in this
            // count.
            Loads++;
            return name.Equals("win", StringComparison.OrdinalIgnoreCase) ? new AudioClip("win", ".wav", [1, 2, 3]) : null;
        }

        /// <summary>
        /// Throws so that an unexpected sprite request from the player fails the test.
        /// </summary>
        public Sprite LoadSprite(string name) => throw new NotSupportedException();

        public Node? Instantiate(string templateName) => null;

        public TextAsset? LoadTextAsset(string name) => null;

        public FontFace? LoadFont(string name) => null;
    }
}
