/*
 * Compares one audio source with what was last applied and issues the Raylib calls that close the
 * gap. UpdateMain loads the main clip when the clip or loop flag changes, starts it when the play
 * serial moves, then applies pause, volume and pitch. One-shots are rented from the clip's shared
 * pool and not followed once started. Dispose must come before the bank's, whose samples the
 * voices play.
 */
using System.Numerics;
using Curbside.Engine.Audio;
using Raylib_cs;

namespace Curbside.App.Desktop.Audio;

/// <summary>
/// What the device plays for one audio source: its main clip (a sound of its own, or a music stream when it
/// loops) and its one-shots. Follows the source's play serial, pause, pitch, volume and mute every frame.
/// </summary>
public sealed class SourceVoice : IDisposable
{
    // Raylib cannot play at pitch 0; slower than this is silent instead.
    private const float MinimumPitch = 0.05f;

    private readonly AudioSource source;
    private readonly SoundBank bank;
    private SynthClip? clip;
    private bool looping;
    private Sound sound;
    private Music music;
    private bool loaded;
    private bool active;
    private bool paused;
    private int serial;
    private long lastOneShot;

    public SourceVoice(AudioSource source, SoundBank bank)
    {
        this.source = source;
        this.bank = bank;
    }

    public int SeenFrame { get; set; }

    public void Update(float masterVolume, Vector3? listener)
    {
        var gain = source.Mute ? 0f : masterVolume * source.Volume * Attenuation(listener);
        var pitch = MathF.Max(source.Pitch, MinimumPitch);
        if (source.Pitch < MinimumPitch) gain = 0f;

        if (source.IsPlaying && source.Clip != null) UpdateMain(bank.Get(source.Clip), gain, pitch);
        else if (active) StopMain();

        var shots = source.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            var voice = shots[i];
            // Relies on ids rising along the list: one at or below the last played has already
            // started, so a shot listed for several frames sounds once.
            if (voice.Id <= lastOneShot) continue;
            lastOneShot = voice.Id;
            var shot = bank.Get(voice.Clip).RentOneShot();
            Raylib.SetSoundVolume(shot, gain * voice.VolumeScale);
            Raylib.SetSoundPitch(shot, pitch);
            Raylib.PlaySound(shot);
        }
    }

    public void Dispose() => Unload();

    private void UpdateMain(SynthClip wanted, float gain, float pitch)
    {
        // A loop is a music stream and a single play a sound alias, so a changed loop flag needs a
        // reload just as a new clip does.
        if (!loaded || wanted != clip || source.Loop != looping) Load(wanted, source.Loop);
        if (source.PlaySerial != serial)
        {
            serial = source.PlaySerial;
            paused = false;
            active = true;
            if (looping)
            {
                Raylib.StopMusicStream(music);
                Raylib.PlayMusicStream(music);
            }
            else Raylib.PlaySound(sound);
        }
        if (source.IsPaused != paused)
        {
            paused = source.IsPaused;
            if (looping && paused) Raylib.PauseMusicStream(music);
            else if (looping) Raylib.ResumeMusicStream(music);
            else if (paused) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
        if (looping)
        {
            Raylib.SetMusicVolume(music, gain);
            Raylib.SetMusicPitch(music, pitch);
            // Refills the stream's buffers; without a call every frame the loop would run dry.
            Raylib.UpdateMusicStream(music);
        }
        else
        {
            Raylib.SetSoundVolume(sound, gain);
            Raylib.SetSoundPitch(sound, pitch);
        }
    }

    private void Load(SynthClip wanted, bool loop)
    {
        Unload();
        clip = wanted;
        looping = loop;
        if (loop) music = wanted.NewLoop();
        else sound = wanted.NewVoice();
        loaded = true;
        // A play serial other than -1 now differs, so UpdateMain starts the new voice right after
        // loading it.
        serial = -1;
    }

    private void StopMain()
    {
        if (looping) Raylib.StopMusicStream(music);
        else Raylib.StopSound(sound);
        // Marks the serial as handled, so the loaded voice stays stopped until the source's serial
        // changes.
        serial = source.PlaySerial;
        active = false;
    }

    private void Unload()
    {
        if (!loaded) return;
        // The flag must still describe the old voice here, so Load unloads before changing it.
        if (looping) Raylib.UnloadMusicStream(music);
        else SynthClip.ReleaseVoice(sound);
        loaded = false;
        active = false;
    }

    /// <summary>
    /// Mixes full volume with a linear falloff by the spatial blend: distance 5 of 20 gives falloff
    /// 0.75, and blend 0.5 then gives 0.875. The 0.01 floor prevents division by zero.
    /// </summary>
    private float Attenuation(Vector3? listener)
    {
        if (source.SpatialBlend <= 0f || listener is not { } ear) return 1f;
        var distance = Vector3.Distance(ear, source.Transform.Position);
        var falloff = Math.Clamp(1f - distance / MathF.Max(source.MaxDistance, 0.01f), 0f, 1f);
        return 1f - source.SpatialBlend + source.SpatialBlend * falloff;
    }
}
