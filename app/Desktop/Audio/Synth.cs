namespace Curbside.App.Desktop.Audio;

/// <summary>Building blocks for synthesised sounds: mono float samples at <see cref="SampleRate"/>.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    /// <summary>Adds a sine from <paramref name="start"/> seconds on, shaped by an exponential decay (0: none).</summary>
    public static void Tone(float[] buffer, float frequency, float amplitude, float start = 0f, float length = float.MaxValue,
        float decay = 0f, float attack = 0.004f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)Math.Min(buffer.Length - (long)first, (long)(Math.Min(length, 3600f) * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * Release(i, count);
            buffer[first + i] += amplitude * envelope * MathF.Sin(2f * MathF.PI * frequency * t);
        }
    }

    /// <summary>Adds white noise through a one-pole low-pass (cutoff in Hz), decaying exponentially.</summary>
    public static void Noise(float[] buffer, float amplitude, float cutoff, float decay = 0f, float start = 0f,
        float length = float.MaxValue, uint seed = 1)
    {
        var first = (int)(start * SampleRate);
        var count = (int)Math.Min(buffer.Length - (long)first, (long)(Math.Min(length, 3600f) * SampleRate));
        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        var state = seed == 0 ? 1u : seed;
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            filtered += k * (White(ref state) - filtered);
            var t = i / (float)SampleRate;
            buffer[first + i] += amplitude * filtered * MathF.Exp(-decay * t) * Release(i, count);
        }
    }

    /// <summary>A deterministic white-noise sample in −1…1 (xorshift).</summary>
    public static float White(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// Makes the end flow into the start: the last <paramref name="fadeSeconds"/> are blended into the first ones
    /// and cut off, so a looping voice has no click at the seam.
    /// </summary>
    public static float[] Seamless(float[] buffer, float fadeSeconds)
    {
        var fade = Math.Min((int)MathF.Round(fadeSeconds * SampleRate), buffer.Length / 2);
        var result = new float[buffer.Length - fade];
        Array.Copy(buffer, result, result.Length);
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            result[i] = buffer[i] * k + buffer[result.Length + i] * (1f - k);
        }
        return result;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buffer, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (var i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    /// <summary>16-bit signed samples, clipped.</summary>
    public static short[] ToPcm16(float[] buffer)
    {
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++) pcm[i] = (short)(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    // A 5 ms fade at the end of every partial avoids clicks where it is cut.
    private static float Release(int i, int count)
    {
        const int tail = SampleRate / 200;
        var left = count - i;
        return left >= tail ? 1f : left / (float)tail;
    }
}
