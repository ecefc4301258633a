namespace Curbside.App.Desktop.Audio;

/// <summary>A sound made in code: its usual length, whether it loops, and how to make it at a given length.</summary>
public sealed record SoundRecipe(string Name, float Length, bool Loops, Func<float, float[]> Make);

/// <summary>Every sound the game uses, by clip name. A clip of another length gets the same recipe stretched to it.</summary>
public static class SoundRecipes
{
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        new("click", 0.06f, false, Click),
        new("engine", 1f, true, Engine),
        new("crash", 0.9f, false, Crash),
        new("beep1", 0.12f, false, l => Beep(l, 880f)),
        new("beep2", 0.12f, false, l => Beep(l, 1175f)),
        new("beep3", 0.12f, false, l => Beep(l, 1568f)),
        new("tick", 0.05f, false, Tick),
        new("siren", 2f, true, Siren),
        new("door", 0.45f, false, Door),
        new("rotor", 1f, true, Rotor),
        new("jet", 2f, true, Jet),
        new("coin", 0.35f, false, Coin),
        new("drill", 0.6f, false, Drill),
        new("spray", 0.7f, false, Spray),
        new("air", 0.8f, false, Air),
        new("music1", 8f, true, l => Music(l, [0, 5, 7, 3], 220f)),
        new("music2", 8f, true, l => Music(l, [0, 3, 5, 7], 196f)),
        new("music3", 8f, true, l => Music(l, [0, 7, 5, 2], 247f)),
    ];

    private static readonly Dictionary<string, SoundRecipe> ByName = All.ToDictionary(r => r.Name, StringComparer.Ordinal);

    public static SoundRecipe? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>What a clip with no recipe sounds like: a soft tone, so it is heard and logged rather than lost.</summary>
    public static float[] Fallback(float length)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 440f, 0.3f, decay: 6f);
        return Synth.Normalise(b, 0.4f);
    }

    private static float[] Click(float length)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 2200f, 0.6f, decay: 90f, attack: 0.0005f);
        Synth.Noise(b, 0.5f, 6000f, decay: 120f, seed: 3);
        return Synth.Normalise(b, 0.6f);
    }

    // A four-stroke rumble: a low fundamental with firing harmonics; whole cycles per loop so the ends meet.
    private static float[] Engine(float length)
    {
        var b = Synth.Buffer(length + 0.05f);
        var fundamental = MathF.Max(1f, MathF.Round(55f * length)) / length;
        float[] weights = [1f, 0.7f, 0.45f, 0.5f, 0.2f, 0.25f, 0.1f];
        for (var h = 0; h < weights.Length; h++) Synth.Tone(b, fundamental * (h + 1), weights[h] * 0.3f, attack: 0.0001f);
        Synth.Noise(b, 0.25f, 400f, seed: 7);
        return Synth.Normalise(Synth.Seamless(b, 0.05f), 0.7f);
    }

    private static float[] Crash(float length)
    {
        var b = Synth.Buffer(length);
        Synth.Noise(b, 1f, 3500f, decay: 7f, seed: 11);
        Synth.Noise(b, 0.8f, 500f, decay: 4f, seed: 12);
        Synth.Tone(b, 62f, 0.9f, decay: 9f, attack: 0.001f);
        foreach (var f in new[] { 420f, 733f, 1131f, 1687f }) Synth.Tone(b, f, 0.15f, decay: 5f);
        Synth.Noise(b, 0.6f, 5000f, decay: 12f, start: length * 0.2f, seed: 13);
        return Synth.Normalise(b, 0.9f);
    }

    private static float[] Beep(float length, float frequency)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, frequency, 0.7f, length: length, attack: 0.003f);
        Synth.Tone(b, frequency * 2f, 0.15f, length: length, attack: 0.003f);
        return Synth.Normalise(b, 0.5f);
    }

    private static float[] Tick(float length)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 3100f, 0.5f, decay: 160f, attack: 0.0003f);
        Synth.Tone(b, 1200f, 0.4f, decay: 90f, attack: 0.0003f);
        Synth.Noise(b, 0.3f, 8000f, decay: 200f, seed: 5);
        return Synth.Normalise(b, 0.5f);
    }

    // A wail: the pitch swings between 650 and 1300 Hz once per loop, phase kept continuous.
    private static float[] Siren(float length)
    {
        var b = Synth.Buffer(length + 0.05f);
        var period = length * (double)Synth.SampleRate;
        var phase = 0.0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / period;
            var frequency = 975.0 - 325.0 * Math.Cos(2 * Math.PI * t);
            phase += 2 * Math.PI * frequency / Synth.SampleRate;
            var s = Math.Sin(phase);
            b[i] = (float)(0.6 * s + 0.25 * Math.Sin(3 * phase) + 0.1 * Math.Sign(s));
        }
        return Synth.Normalise(Synth.Seamless(b, 0.05f), 0.6f);
    }

    private static float[] Door(float length)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 85f, 1f, decay: 14f, attack: 0.002f);
        Synth.Tone(b, 140f, 0.5f, decay: 20f, attack: 0.002f);
        Synth.Noise(b, 0.6f, 900f, decay: 25f, seed: 17);
        Synth.Tone(b, 2600f, 0.25f, start: 0.03f, decay: 120f, attack: 0.0005f);
        Synth.Noise(b, 0.3f, 7000f, decay: 150f, start: 0.03f, seed: 18);
        return Synth.Normalise(b, 0.8f);
    }

    // Blade slaps at a whole number per loop over a low whine.
    private static float[] Rotor(float length)
    {
        var b = Synth.Buffer(length);
        var slaps = Math.Max(1, (int)MathF.Round(6f * length));
        for (var s = 0; s < slaps; s++)
        {
            var at = s * length / slaps;
            Synth.Noise(b, 1f, 700f, decay: 30f, start: at, length: length / slaps, seed: 23 + (uint)s);
            Synth.Tone(b, 70f, 0.6f, start: at, length: length / slaps, decay: 25f, attack: 0.002f);
        }
        Synth.Tone(b, MathF.Round(310f * length) / length, 0.08f, attack: 0.0001f);
        return Synth.Normalise(b, 0.7f);
    }

    private static float[] Jet(float length)
    {
        var b = Synth.Buffer(length + 0.2f);
        Synth.Noise(b, 1f, 1800f, seed: 29);
        Synth.Noise(b, 0.8f, 250f, seed: 31);
        Synth.Tone(b, MathF.Round(1900f * length) / length, 0.05f, attack: 0.0001f);
        return Synth.Normalise(Synth.Seamless(b, 0.2f), 0.6f);
    }

    // An impact wrench: rapid ratchet hits over a motor whine.
    private static float[] Drill(float length)
    {
        var b = Synth.Buffer(length);
        var hits = Math.Max(1, (int)MathF.Round(28f * length));
        for (var h = 0; h < hits; h++)
            Synth.Noise(b, 0.7f, 2500f, decay: 90f, start: h * length / hits, length: length / hits, seed: 41 + (uint)h);
        Synth.Tone(b, 620f, 0.25f, length: length, attack: 0.01f);
        return Synth.Normalise(b, 0.6f);
    }

    // A spray can: a hiss that swells and fades.
    private static float[] Spray(float length)
    {
        var b = Synth.Buffer(length);
        Synth.Noise(b, 1f, 7000f, decay: 1.5f, seed: 43);
        Synth.Noise(b, 0.4f, 3000f, decay: 3f, seed: 44);
        return Synth.Normalise(b, 0.5f);
    }

    // Air suspension: a valve click, then a falling rush of air.
    private static float[] Air(float length)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 1800f, 0.5f, decay: 120f, attack: 0.0005f);
        Synth.Noise(b, 1f, 1500f, decay: 4f, start: 0.02f, seed: 47);
        Synth.Noise(b, 0.5f, 300f, decay: 3f, start: 0.02f, seed: 48);
        return Synth.Normalise(b, 0.6f);
    }

    private static float[] Coin(float length)
    {
        var b = Synth.Buffer(length);
        var split = MathF.Min(0.08f, length / 3f);
        SquareTone(b, 988f, 0.35f, 0f, split, decay: 4f);
        SquareTone(b, 1319f, 0.35f, split, length - split, decay: 9f);
        return Synth.Normalise(b, 0.5f);
    }

    /// <summary>
    /// Four bars over the chord roots (semitones above <paramref name="tonic"/>): a bass note per beat and an
    /// arpeggio in eighths. Every note ends inside its own bar, so the loop restarts cleanly.
    /// </summary>
    private static float[] Music(float length, int[] roots, float tonic)
    {
        var b = Synth.Buffer(length);
        var bar = length / roots.Length;
        var beat = bar / 4f;
        int[] arpeggio = [0, 4, 7, 12, 7, 4, 0, 7];
        for (var r = 0; r < roots.Length; r++)
        {
            var root = tonic * MathF.Pow(2f, roots[r] / 12f);
            var minor = roots[r] is 3 or 5 ? -1 : 0;
            for (var q = 0; q < 4; q++)
                Synth.Tone(b, root / 4f, 0.5f, r * bar + q * beat, beat * 0.9f, decay: 3f, attack: 0.01f);
            for (var e = 0; e < 8; e++)
            {
                var step = arpeggio[e] + (arpeggio[e] == 4 ? minor : 0);
                Synth.Tone(b, root * MathF.Pow(2f, step / 12f), 0.25f, r * bar + e * beat / 2f, beat / 2f * 0.95f, decay: 6f);
            }
            Synth.Noise(b, 0.15f, 6000f, decay: 40f, start: r * bar + beat, length: beat, seed: 41 + (uint)r);
            Synth.Noise(b, 0.15f, 6000f, decay: 40f, start: r * bar + 3 * beat, length: beat, seed: 51 + (uint)r);
        }
        return Synth.Normalise(b, 0.5f);
    }

    private static void SquareTone(float[] b, float frequency, float amplitude, float start, float length, float decay)
    {
        for (var k = 1; k <= 7; k += 2) Synth.Tone(b, frequency * k, amplitude / k, start, length, decay, attack: 0.002f);
    }
}
