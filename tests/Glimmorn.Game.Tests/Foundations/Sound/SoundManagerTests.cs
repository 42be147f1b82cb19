/*
 * Checks SoundManager against recorded effects: the sound and vibration switches kept by
 * StatusManager decide whether a call reaches the audio device or the game bridge. The constructor
 * installs a recording device, a counting loader and a fake bridge before a test calls
 * SoundManager. A played sound passes from PlaySound through the loader to the device, so the load
 * count and the device's list show how far a call got.
 */
using Glimmorn.Engine.Audio;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Text;
using Glimmorn.Game.Tests.Foundations.Device;

namespace Glimmorn.Game.Tests.Foundations.Sound;

public sealed class SoundManagerTests : StoredStateTest
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioDevice _device = new();
    private readonly CountingLoader _loader = new();
    private readonly FakeGameBridge _bridge = new();

    public SoundManagerTests()
    {
        _host.Audio = _device;
        GameResources.Loader = _loader;
        GameBridge.instance = _bridge;
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, false, 1, 0)]
    [InlineData(true, true, 1, 1)]
    public void The_stored_switches_gate_sound_and_vibration(bool soundOn, bool vibrateOn, int plays, int vibrations)
    {
        StatusManager.SoundOn = soundOn;
        StatusManager.VibrateOn = vibrateOn;

        SoundManager.PlaySound(GameConfig.Temp_Btn_Sound);
        SoundManager.Vibrate(GameConfig.MiddleVibrate);

        Assert.Equal(plays, _device.Played.Count);
        Assert.Equal(plays, _loader.Loads); // with sound off nothing is even loaded
        // Repeat with a count of 0 gives an empty list, so the same line also proves that no call
        // was made.
        Assert.Equal(Enumerable.Repeat("Vibrate 100", vibrations), _bridge.Calls);
        if (plays == 1)
        {
            Assert.Equal(("btn_click3", 1f), (_device.Played[0].Clip.Name, _device.Played[0].Volume));
        }
    }

    [Fact]
    public void A_switch_changed_in_the_settings_takes_effect_with_the_next_call()
    {
        SoundManager.PlaySound(SoundConfig.Eff_Ball_Click);
        StatusManager.SoundOn = false;
        SoundManager.PlaySound(SoundConfig.Eff_Ball_Click);
        StatusManager.SoundOn = true;
        SoundManager.PlaySound(SoundConfig.Eff_Tube_Complete);

        // The call made while sound was off is dropped, not played later once it is on again.
        Assert.Equal(["click_ball", "tube_complete"], _device.Played.Select(p => p.Clip.Name));
    }

    private sealed class CountingLoader : IResourceLoader
    {
        public int Loads { get; private set; }

        public AudioClip? LoadAudioClip(string name)
        {
            Loads++;
            // The clip takes the requested name, which lets the tests read from the device which
            // sound was asked for.
            return new AudioClip(name, ".wav", [0]);
        }

        public Sprite LoadSprite(string name) => throw new NotSupportedException();

        public Node? Instantiate(string templateName) => null;

        public TextAsset? LoadTextAsset(string name) => null;

        public FontFace? LoadFont(string name) => null;
    }
}
