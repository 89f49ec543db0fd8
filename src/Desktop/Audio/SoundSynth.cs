namespace TrickTable.Desktop;

/// <summary>
/// The table's sounds, made from noise and sine tones so that the game ships no recordings. Each is a short
/// mono clip in -1..1; a fixed seed keeps every start of the game sounding the same.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    public static readonly string[] Names = ["play1", "play2", "play3", "shuffle", "win", "broken"];

    public static float[] Make(string name) => name switch
    {
        "play1" => Snap(seed: 1, brightness: 0.55f, thumpHz: 180f),
        "play2" => Snap(seed: 2, brightness: 0.40f, thumpHz: 150f),
        "play3" => Snap(seed: 3, brightness: 0.70f, thumpHz: 210f),
        "shuffle" => Shuffle(),
        "win" => Chime(),
        "broken" => Crack(),
        _ => throw new ArgumentException($"No sound is made for \"{name}\".", nameof(name)),
    };

    /// <summary>A card slapped on the felt: a bright noise burst over a short low thump.</summary>
    private static float[] Snap(int seed, float brightness, float thumpHz)
    {
        var random = new Random(seed);
        var samples = new float[Seconds(0.09f)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += brightness * (noise - low); // one-pole low-pass: lower brightness, duller card
            var hiss = low * MathF.Exp(-t * 70f);
            var thump = MathF.Sin(2 * MathF.PI * thumpHz * t) * MathF.Exp(-t * 45f) * 0.5f;
            samples[i] = (hiss * 0.8f + thump) * Attack(t, 0.0015f);
        }
        return Normalise(samples, 0.8f);
    }

    /// <summary>A riffle: many tiny card ticks, denser and louder in the middle.</summary>
    private static float[] Shuffle()
    {
        var random = new Random(4);
        var samples = new float[Seconds(0.7f)];
        var ticks = 26;
        for (var k = 0; k < ticks; k++)
        {
            var start = (int)((k + random.NextDouble() * 0.6) / ticks * (samples.Length - Seconds(0.03f)));
            var loudness = 0.35f + 0.65f * MathF.Sin(MathF.PI * k / (ticks - 1));
            var low = 0f;
            for (var i = 0; i < Seconds(0.03f); i++)
            {
                var t = (float)i / SampleRate;
                var noise = (float)(random.NextDouble() * 2 - 1);
                low += 0.6f * (noise - low);
                samples[start + i] += low * MathF.Exp(-t * 160f) * loudness;
            }
        }
        return Normalise(samples, 0.7f);
    }

    /// <summary>A rising three-note chime for a trick won.</summary>
    private static float[] Chime()
    {
        float[] notes = [1046.5f, 1318.5f, 1568f];
        var samples = new float[Seconds(0.9f)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = Seconds(0.07f * n);
            for (var i = start; i < samples.Length; i++)
            {
                var t = (float)(i - start) / SampleRate;
                var tone = MathF.Sin(2 * MathF.PI * notes[n] * t) + 0.3f * MathF.Sin(2 * MathF.PI * notes[n] * 2.01f * t);
                samples[i] += tone * MathF.Exp(-t * 5f) * Attack(t, 0.004f);
            }
        }
        return Normalise(samples, 0.6f);
    }

    /// <summary>Trump broken: a sharp crack with a falling splinter of tone and a few crackles after it.</summary>
    private static float[] Crack()
    {
        var random = new Random(6);
        var samples = new float[Seconds(0.4f)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            phase += 2 * MathF.PI * (900f * MathF.Exp(-t * 9f) + 120f) / SampleRate;
            var crack = noise * MathF.Exp(-t * 30f);
            var splinter = MathF.Sin(phase) * MathF.Exp(-t * 12f) * 0.5f;
            var crackle = random.NextDouble() < 0.002 ? noise * MathF.Exp(-t * 6f) : 0f;
            samples[i] = (crack + splinter + crackle) * Attack(t, 0.001f);
        }
        return Normalise(samples, 0.8f);
    }

    private static int Seconds(float seconds) => (int)(seconds * SampleRate);

    // A few samples of fade-in, so no clip starts with a click.
    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    private static float[] Normalise(float[] samples, float peak)
    {
        var max = samples.Max(MathF.Abs);
        if (max > 0)
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= peak / max;
        return samples;
    }
}
