namespace Glimmorn.Tools.SoundForge;

/// <summary>A mono float buffer that sounds are mixed into, with the few shapes every recipe uses.</summary>
public sealed class Voice
{
    public const int SampleRate = 44100;

    public Voice(float seconds)
    {
        Samples = new float[(int)(seconds * SampleRate)];
    }

    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>
    /// A struck bell or glass note: a few inharmonic partials, each decaying on its own (higher ones faster),
    /// with a soft 2 ms attack so no note clicks.
    /// </summary>
    public void Bell(float start, float frequency, float gain, float decay, float brightness = 1f)
    {
        // Partial ratios and levels of a small glass bell.
        ReadOnlySpan<float> ratios = [1f, 2.01f, 3.0f, 4.17f, 5.43f];
        ReadOnlySpan<float> levels = [1f, 0.42f, 0.2f, 0.1f, 0.05f];
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = frequency * ratios[p];
            if (f > SampleRate * 0.45f)
            {
                continue;
            }

            var level = levels[p] * (p == 0 ? 1f : brightness);
            var partialDecay = decay / (1f + (p * 0.8f));
            Tone(start, f, gain * level, partialDecay, attack: 0.002f);
        }
    }

    /// <summary>A sine with exponential decay (time constant <paramref name="decay"/> seconds).</summary>
    public void Tone(float start, float frequency, float gain, float decay, float attack = 0.003f, float glideTo = 0f, float glideTime = 0f)
    {
        var first = (int)(start * SampleRate);
        var length = (int)Math.Min(decay * 7f * SampleRate, Samples.Length - first);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var f = frequency;
            if (glideTo > 0f && glideTime > 0f)
            {
                var k = Math.Min(1f, t / glideTime);
                f = frequency * MathF.Pow(glideTo / frequency, k);
            }

            phase += 2 * Math.PI * f / SampleRate;
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay);
            Samples[first + i] += gain * envelope * (float)Math.Sin(phase);
        }
    }

    /// <summary>A burst of noise through a one-pole low-pass (<paramref name="cutoff"/> Hz), decaying.</summary>
    public void Noise(float start, float length, float gain, float decay, float cutoff, Random random)
    {
        var first = (int)(start * SampleRate);
        var count = (int)Math.Min(length * SampleRate, Samples.Length - first);
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var white = (float)((random.NextDouble() * 2) - 1);
            low += a * (white - low);
            var envelope = MathF.Min(1f, t / 0.001f) * MathF.Exp(-t / decay);
            Samples[first + i] += gain * envelope * low;
        }
    }

    /// <summary>A small room: a few feedback delays mixed back in quietly, so notes ring instead of stopping dead.</summary>
    public void Room(float wet = 0.18f)
    {
        ReadOnlySpan<int> delays = [1557, 1617, 1491, 1422];
        var dry = (float[])Samples.Clone();
        var mix = new float[Samples.Length];
        foreach (var delay in delays)
        {
            var buffer = new float[delay];
            var index = 0;
            for (var i = 0; i < dry.Length; i++)
            {
                var echo = buffer[index];
                buffer[index] = dry[i] + (echo * 0.72f);
                mix[i] += echo;
                index = (index + 1) % delay;
            }
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = dry[i] + (mix[i] * wet / delays.Length);
        }
    }

    /// <summary>Scales to <paramref name="peak"/> and eases the ringing tail out (a quarter of the sound, at most
    /// 0.3 s), so the file ends in silence without an audible cut.</summary>
    public void Finish(float peak = 0.7f)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        var scale = max > 0 ? peak / max : 0f;
        var fade = Math.Max(1, Math.Min(Samples.Length / 4, (int)(SampleRate * 0.3f)));
        for (var i = 0; i < Samples.Length; i++)
        {
            var tail = Samples.Length - i;
            var f = tail < fade ? 0.5f - (0.5f * MathF.Cos(MathF.PI * tail / fade)) : 1f;
            Samples[i] *= scale * f;
        }
    }
}
