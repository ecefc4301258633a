using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.App.Desktop.Audio;

/// <summary>
/// One synthesised sound loaded into the audio device: a Raylib sound for one-shots (played through a small pool
/// of aliases so several can overlap) and the same samples as an in-memory .wav for looping music streams.
/// </summary>
public sealed unsafe class SynthClip : IDisposable
{
    public const int MaxOverlapping = 6;

    private readonly Sound sound;
    private readonly List<Sound> aliases = new();
    private readonly byte* wav;
    private readonly int wavSize;
    private int nextReuse;

    public SynthClip(string name, float[] samples)
    {
        Name = name;
        Length = samples.Length / (float)Synth.SampleRate;
        var pcm = Synth.ToPcm16(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var file = WavFile.Encode(pcm, Synth.SampleRate);
        // Music streams read their file lazily, so the bytes live in native memory until disposal.
        wavSize = file.Length;
        wav = (byte*)NativeMemory.Alloc((nuint)wavSize);
        file.CopyTo(new Span<byte>(wav, wavSize));
    }

    public string Name { get; }
    public float Length { get; }

    /// <summary>A voice of its own, for a source's main clip; the caller unloads it with <see cref="ReleaseVoice"/>.</summary>
    public Sound NewVoice() => Raylib.LoadSoundAlias(sound);

    public static void ReleaseVoice(Sound voice) => Raylib.UnloadSoundAlias(voice);

    /// <summary>A voice for a one-shot: an idle alias, a new one, or (at the limit) the longest-used one.</summary>
    public Sound RentOneShot()
    {
        foreach (var alias in aliases)
            if (!Raylib.IsSoundPlaying(alias)) return alias;
        if (aliases.Count < MaxOverlapping)
        {
            var alias = Raylib.LoadSoundAlias(sound);
            aliases.Add(alias);
            return alias;
        }
        var reused = aliases[nextReuse];
        nextReuse = (nextReuse + 1) % aliases.Count;
        return reused;
    }

    public Music NewLoop()
    {
        fixed (byte* fileType = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav, wavSize);
            music.Looping = true;
            return music;
        }
    }

    public void Dispose()
    {
        foreach (var alias in aliases) Raylib.UnloadSoundAlias(alias);
        aliases.Clear();
        Raylib.UnloadSound(sound);
        NativeMemory.Free(wav);
    }
}
