using Curbside.Engine;
using Curbside.Engine.Audio;
using Raylib_cs;

namespace Curbside.App.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources through Raylib's device. Without a device the game runs silent: one log line,
/// and <see cref="Update"/> does nothing. With every listener switched off, everything plays at volume 0.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly Dictionary<AudioSource, SourceVoice> voices = new();
    private readonly SoundBank? bank;
    private int frame;

    private DesktopAudio(SoundBank? bank) => this.bank = bank;

    /// <summary>No device at all: for benchmarks, which measure drawing.</summary>
    public static DesktopAudio Silent() => new(null);

    public static DesktopAudio Open(Runtime runtime)
    {
        // Raylib and the system's sound libraries report a missing device in many lines; one line of our own says it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new QuietNativeErrors()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(DesktopWindow.RaylibLogLevel);
        if (!Raylib.IsAudioDeviceReady())
        {
            runtime.Log.Warning("Audio: no output device could be opened; the game runs silent.");
            return new DesktopAudio(null);
        }
        return new DesktopAudio(new SoundBank(runtime.Log));
    }

    public void Update(Runtime runtime)
    {
        if (bank == null) return;
        frame++;
        var music = AudioListener.EffectiveVolume(runtime, AudioChannel.Music);
        var effects = AudioListener.EffectiveVolume(runtime, AudioChannel.Effects);
        var listener = AudioListener.Active(runtime)?.Transform.Position;
        var sources = AudioSource.AllActive(runtime);
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!voices.TryGetValue(source, out var voice)) voices[source] = voice = new SourceVoice(source, bank);
            voice.SeenFrame = frame;
            voice.Update(source.Channel == AudioChannel.Music ? music : effects, listener);
        }
        foreach (var (source, voice) in voices)
        {
            if (voice.SeenFrame == frame) continue;
            voice.Dispose();
            voices.Remove(source);
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Dispose();
        voices.Clear();
        if (bank == null) return;
        bank.Dispose();
        Raylib.CloseAudioDevice();
    }
}
