/*
 * Tests the playback clock of AudioSource: play, pause, stop, looping, one-shots and limits.
 * Source builds a speaker with one clip and runs a single frame so that the component has started.
 * Tests then call playback methods, advance 0.1 s frames and read PlaybackTime and the playing
 * flags. One-shots are kept in a separate list and do not affect IsPlaying.
 */
using Curbside.Engine.Audio;

namespace Curbside.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;

    private static AudioSource Source(TestRuntime t, float length = 1f, bool playOnAwake = false)
    {
        AudioSource source = null!;
        // Clip and PlayOnAwake are set inside the build, before the component wakes, since playing
        // on awake needs both by then.
        t.Runtime.Build(() =>
        {
            source = t.Runtime.CreateObject("speaker").AddComponent<AudioSource>();
            source.Clip = new AudioClip("horn", length);
            source.PlayOnAwake = playOnAwake;
        });
        t.Runtime.Frame(Frame); // starts the component
        return source;
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_by_itself_at_its_end()
    {
        using var t = new TestRuntime();
        var source = Source(t, length: 0.45f);
        source.Play();
        t.Frames(4, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.PlaybackTime, 1e-4f);
        // The fifth frame takes the clock to 0.5, past the 0.45 s length, so the source stops and
        // rewinds to 0.
        t.Frames(1, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void A_looping_clip_wraps_and_stop_rewinds()
    {
        using var t = new TestRuntime();
        var source = Source(t, length: 0.25f);
        source.Loop = true;
        source.Play();
        t.Frames(3, Frame);
        Assert.True(source.IsPlaying);
        // Three frames make 0.3 s, which wraps at 0.25 and leaves 0.05.
        Assert.Equal(0.05f, source.PlaybackTime, 1e-4f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// Three frames are 0.3 s of real time. Only pitch scales that: 2 gives 0.6 and 0.5 gives 0.15,
    /// while a time scale of 0 or 3 has no effect.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.3f)]
    [InlineData(2f, 1f, 0.6f)]
    [InlineData(1f, 0f, 0.3f)]
    [InlineData(0.5f, 3f, 0.15f)]
    public void The_clock_runs_on_unscaled_time_times_the_pitch(float pitch, float timeScale, float expected)
    {
        using var t = new TestRuntime();
        var source = Source(t, length: 10f);
        source.Pitch = pitch;
        t.Runtime.Time.TimeScale = timeScale;
        source.Play();
        t.Frames(3, Frame);
        Assert.Equal(expected, source.PlaybackTime, 1e-4f);
    }

    [Fact]
    public void Pause_holds_the_position_and_play_restarts()
    {
        using var t = new TestRuntime();
        var source = Source(t, length: 10f);
        source.Play();
        t.Frames(2, Frame);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Paused frames add nothing, so the clock stays at 0.2 and continues from there after
        // UnPause.
        t.Frames(5, Frame);
        Assert.Equal(0.2f, source.PlaybackTime, 1e-4f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        t.Frames(1, Frame);
        Assert.Equal(0.3f, source.PlaybackTime, 1e-4f);
        var serial = source.PlaySerial;
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        // The serial goes up by one with a new Play, which tells a restart apart from playback
        // that simply went on.
        Assert.Equal(serial + 1, source.PlaySerial);
    }

    [Fact]
    public void Play_on_awake_starts_at_every_showing_and_hiding_stops()
    {
        using var t = new TestRuntime();
        var source = Source(t, length: 10f, playOnAwake: true);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // The frame in Source had already advanced the clock, so 0 here shows that showing the
        // object restarts the clip and does not resume it.
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Playing_a_hidden_source_does_nothing_and_says_so()
    {
        using var t = new TestRuntime();
        var source = Source(t);
        source.GameObject.SetActive(false);
        // On a hidden object both calls are ignored: no playback, no one-shot, and a log entry in
        // place of an exception.
        source.Play();
        source.PlayOneShot(new AudioClip("click", 0.1f));
        Assert.False(source.IsPlaying);
        Assert.Empty(source.OneShots);
        Assert.True(t.Runtime.Log.Contains("Play ignored"));
    }

    [Fact]
    public void One_shots_overlap_and_end_with_their_clips()
    {
        using var t = new TestRuntime();
        var source = Source(t);
        var click = new AudioClip("click", 0.15f);
        source.PlayOneShot(click);
        source.PlayOneShot(new AudioClip("coin", 0.35f), 0.5f);
        Assert.Equal(2, source.OneShots.Count);
        Assert.NotEqual(source.OneShots[0].Id, source.OneShots[1].Id);
        Assert.False(source.IsPlaying);
        // At 0.2 s the 0.15 s click has ended and the 0.35 s coin has not; two more frames reach
        // 0.4 s and end that too.
        t.Frames(2, Frame);
        Assert.Equal(["coin"], source.OneShots.Select(v => v.Clip.Name));
        t.Frames(2, Frame);
        Assert.Empty(source.OneShots);
    }

    [Fact]
    public void Clips_need_a_length_and_volume_and_pitch_stay_in_range()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("silence", 0f));
        using var t = new TestRuntime();
        var source = Source(t);
        // Out-of-range values are clamped, not refused: volume at 1 from above and pitch at 0 from
        // below. A clip of zero length, in contrast, throws.
        source.Volume = 3f;
        source.Pitch = -1f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0f, source.Pitch);
    }
}
