namespace Glimmorn.Tools.SoundForge;

/// <summary>
/// The game's sound effects, each made from a fixed seed so every run writes the same bytes. Soft attacks, bell and
/// glass timbres and a little room keep them friendly; all are short.
/// </summary>
public static class SoundRecipes
{
    // Notes of the pentatonic scale the effects share, so effects heard together stay in tune.
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880f;
    private const float C6 = 1046.5f, D6 = 1174.66f, E6 = 1318.51f, G6 = 1567.98f, A6 = 1760f, C7 = 2093f;

    /// <summary>File name (without ".wav") and the recipe that makes it.</summary>
    public static IReadOnlyList<(string Name, Func<Voice> Make)> All { get; } =
    [
        ("btn_click", () => Click(1400f, 0.05f, 1)),
        ("btn_click1", () => Click(1100f, 0.06f, 2)),
        ("btn_click2", () => Click(1700f, 0.045f, 3)),
        ("btn_click3", () => Click(1250f, 0.055f, 4)),
        ("click_ball", ClickBall),
        ("tube_complete", TubeComplete),
        ("pull4", Pour),
        ("get_coin", GetCoin),
        ("coin", Coin),
        ("award", Award),
        ("box_get", BoxGet),
        ("win", Win),
    ];

    /// <summary>A soft wooden tap: a short rounded knock with a touch of air, no tone that lingers.</summary>
    private static Voice Click(float pitch, float decay, int seed)
    {
        var random = new Random(seed);
        var v = new Voice(0.12f);
        v.Tone(0f, pitch, 0.7f, decay * 0.35f, attack: 0.0015f, glideTo: pitch * 0.72f, glideTime: 0.03f);
        v.Tone(0f, pitch * 0.5f, 0.35f, decay * 0.5f, attack: 0.0015f);
        v.Noise(0f, 0.03f, 0.25f, 0.006f, 3500f, random);
        v.Finish(0.55f);
        return v;
    }

    /// <summary>Picking a tube: a rounded glass "tok" that rises slightly, like a marble touching glass.</summary>
    private static Voice ClickBall()
    {
        var v = new Voice(0.25f);
        v.Tone(0f, 700f, 0.6f, 0.035f, attack: 0.002f, glideTo: 1050f, glideTime: 0.04f);
        v.Bell(0.004f, E6, 0.35f, 0.05f, brightness: 0.6f);
        v.Room(0.12f);
        v.Finish(0.6f);
        return v;
    }

    /// <summary>A tube filled with one colour: three rising glass notes over a soft chord.</summary>
    private static Voice TubeComplete()
    {
        var v = new Voice(1.2f);
        v.Bell(0.00f, C6, 0.5f, 0.25f);
        v.Bell(0.07f, E6, 0.5f, 0.25f);
        v.Bell(0.14f, G6, 0.55f, 0.35f);
        v.Tone(0.14f, C5, 0.18f, 0.3f, attack: 0.02f);
        v.Tone(0.14f, G5, 0.12f, 0.3f, attack: 0.02f);
        v.Room(0.22f);
        v.Finish(0.7f);
        return v;
    }

    /// <summary>Liquid poured: a soft wash of water noise with small bubbles rising through it.</summary>
    private static Voice Pour()
    {
        var random = new Random(7);
        var v = new Voice(0.9f);
        // The stream: low-passed noise that swells in and tails away.
        var stream = new Voice(0.9f);
        stream.Noise(0f, 0.9f, 1f, 10f, 900f, random);
        for (var i = 0; i < stream.Samples.Length; i++)
        {
            var t = i / (float)Voice.SampleRate;
            var swell = MathF.Min(1f, t / 0.08f) * MathF.Min(1f, (0.9f - t) / 0.3f);
            v.Samples[i] += 0.22f * swell * stream.Samples[i];
        }

        // Bubbles: short upward chirps at random moments and pitches.
        for (var b = 0; b < 14; b++)
        {
            var at = 0.04f + ((float)random.NextDouble() * 0.66f);
            var f = 380f + ((float)random.NextDouble() * 520f);
            v.Tone(at, f, 0.16f + ((float)random.NextDouble() * 0.12f), 0.025f, attack: 0.002f, glideTo: f * 1.9f, glideTime: 0.03f);
        }

        v.Room(0.1f);
        v.Finish(0.55f);
        return v;
    }

    /// <summary>Coins gathered: two quick bright chimes, the second a fourth higher.</summary>
    private static Voice GetCoin()
    {
        var v = new Voice(0.9f);
        v.Bell(0.00f, G6 * 0.75f, 0.5f, 0.08f, brightness: 0.8f);
        v.Bell(0.08f, C7 * 0.75f, 0.6f, 0.2f, brightness: 0.8f);
        v.Room(0.15f);
        v.Finish(0.65f);
        return v;
    }

    /// <summary>The coin pop-up: a small cascade of coin chimes falling into place.</summary>
    private static Voice Coin()
    {
        var v = new Voice(1.1f);
        float[] notes = [A6, G6, E6, G6, C7];
        for (var i = 0; i < notes.Length; i++)
        {
            v.Bell(i * 0.055f, notes[i], i == notes.Length - 1 ? 0.55f : 0.35f, i == notes.Length - 1 ? 0.25f : 0.07f, 0.7f);
        }

        v.Room(0.18f);
        v.Finish(0.65f);
        return v;
    }

    /// <summary>A reward shown: a sparkling upward run ending on a warm chord.</summary>
    private static Voice Award()
    {
        var v = new Voice(1.6f);
        float[] run = [C6, D6, E6, G6, A6, C7];
        for (var i = 0; i < run.Length; i++)
        {
            v.Bell(i * 0.045f, run[i], 0.28f, 0.08f, 0.6f);
        }

        const float chord = 0.3f;
        v.Bell(chord, C6, 0.4f, 0.45f);
        v.Bell(chord, E6, 0.3f, 0.45f);
        v.Bell(chord, G6, 0.3f, 0.45f);
        v.Tone(chord, C5, 0.2f, 0.4f, attack: 0.03f);
        v.Room(0.25f);
        v.Finish(0.7f);
        return v;
    }

    /// <summary>The gift box opens: a soft cardboard thump, then a shimmer of light.</summary>
    private static Voice BoxGet()
    {
        var random = new Random(11);
        var v = new Voice(1.0f);
        v.Tone(0f, 150f, 0.7f, 0.06f, attack: 0.002f, glideTo: 90f, glideTime: 0.08f);
        v.Noise(0f, 0.08f, 0.35f, 0.02f, 1200f, random);
        for (var i = 0; i < 8; i++)
        {
            var at = 0.12f + (i * 0.035f);
            float[] sparkle = [E6, G6, A6, C7];
            v.Bell(at, sparkle[i % sparkle.Length], 0.18f + (i * 0.015f), 0.12f, 0.5f);
        }

        v.Room(0.22f);
        v.Finish(0.7f);
        return v;
    }

    /// <summary>Level complete: a short bright fanfare on the major chord, held and ringing out.</summary>
    private static Voice Win()
    {
        var v = new Voice(2.0f);
        float[] phrase = [C5, E5, G5, C6];
        for (var i = 0; i < phrase.Length; i++)
        {
            var at = i * 0.11f;
            v.Bell(at, phrase[i], 0.45f, 0.14f, 0.8f);
            v.Tone(at, phrase[i] * 2f, 0.12f, 0.1f, attack: 0.01f);
        }

        const float chord = 0.46f;
        foreach (var note in new[] { C5, E5, G5, C6, E6 })
        {
            v.Bell(chord, note, 0.3f, 0.6f, 0.7f);
        }

        v.Tone(chord, C5 / 2f, 0.25f, 0.5f, attack: 0.04f);
        v.Tone(chord, D5 * 2f, 0.05f, 0.4f, attack: 0.06f);
        v.Room(0.28f);
        v.Finish(0.72f);
        return v;
    }
}
