/*
 * Covers how listeners decide whether a runtime is heard. Effective volume depends on the master
 * volume held in that runtime's AudioSettings and on whether a listener is enabled on a visible
 * object. The tests toggle listeners or hide their objects, then read the static queries on
 * AudioListener, which take the runtime as an argument.
 */
using Curbside.Engine.Audio;

namespace Curbside.Engine.Tests.Audio;

public class AudioListenerTests
{
    [Fact]
    public void Switching_every_listener_off_silences_and_switching_them_back_restores()
    {
        using var t = new TestRuntime();
        var ears = t.Runtime.CreateObject("camera").AddComponent<AudioListener>();
        var spare = t.Runtime.CreateObject("spare").AddComponent<AudioListener>();
        // Off from the start, so the later restore must leave it off; switching on whatever is
        // found would be wrong.
        spare.Enabled = false;
        AudioSettings.Of(t.Runtime).Volume = 0.8f;
        Assert.True(AudioListener.AnyEnabled(t.Runtime));
        Assert.Equal(0.8f, AudioListener.EffectiveVolume(t.Runtime, AudioChannel.Effects));

        // The video panel's muting: switch off the enabled ones, remember them, switch them back later.
        var muted = AudioListener.All(t.Runtime).Where(l => l.Enabled).ToList();
        // The list was filled beforehand; a lazy query would find no enabled listeners to restore
        // later.
        foreach (var l in muted) l.Enabled = false;
        Assert.Equal([ears], muted);
        Assert.False(AudioListener.AnyEnabled(t.Runtime));
        Assert.Equal(0f, AudioListener.EffectiveVolume(t.Runtime, AudioChannel.Music));

        foreach (var l in muted) l.Enabled = true;
        Assert.Same(ears, AudioListener.Active(t.Runtime));
        Assert.False(spare.Enabled);
    }

    [Fact]
    public void Listeners_on_hidden_objects_are_not_listed_and_do_not_listen()
    {
        using var t = new TestRuntime();
        var ears = t.Runtime.CreateObject("camera").AddComponent<AudioListener>();
        // Hides the object without touching the component's own Enabled flag.
        ears.GameObject.SetActive(false);
        Assert.Empty(AudioListener.All(t.Runtime));
        Assert.False(AudioListener.AnyEnabled(t.Runtime));
    }

    [Fact]
    public void The_master_volume_is_per_runtime_and_clamped()
    {
        using var a = new TestRuntime();
        using var b = new TestRuntime();
        // Two runtimes live side by side, so a volume kept in shared static state would show up as
        // the wrong value in one of them.
        AudioSettings.Of(a.Runtime).Volume = 2f;
        AudioSettings.Of(b.Runtime).Volume = 0.25f;
        Assert.Equal(1f, AudioSettings.Of(a.Runtime).Volume);
        Assert.Equal(0.25f, AudioSettings.Of(b.Runtime).Volume);
    }
}
