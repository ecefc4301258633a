using Curbside.App.Desktop;

namespace Curbside.App.Tests.Desktop;

/// <summary>
/// The window measures a frame from one picture shown to the next; the one measurement that spans a scene load
/// is replaced by a nominal frame, and every other one is passed on.
/// </summary>
public sealed class LoadAwareFrameTimeTests
{
    private const float Measured = 0.23f;

    /// <summary>Steps: "load" is a scene load, "show" a picture shown, "frame" the frame time read for a new frame.</summary>
    public static TheoryData<string, string[], float[]> Sequences => new()
    {
        { "no load", ["frame", "show", "frame", "show", "frame"], [Measured, Measured, Measured] },
        // A load at the end of a frame's game step, before its picture: the next frame's measurement holds it.
        { "load within a frame", ["frame", "load", "show", "frame", "show", "frame"], [Measured, LoadAwareFrameTime.NominalFrameTime, Measured] },
        // A load between frames, then a frame: that frame's own measurement ran before the load, the next one holds it.
        { "load between frames", ["show", "load", "frame", "show", "frame", "show", "frame"], [Measured, LoadAwareFrameTime.NominalFrameTime, Measured] },
        { "two loads in one frame", ["frame", "load", "load", "show", "frame", "show", "frame"], [Measured, LoadAwareFrameTime.NominalFrameTime, Measured] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Only_the_frame_measured_across_a_load_runs_as_a_nominal_frame(string sequence, string[] steps, float[] expected)
    {
        var clock = new LoadAwareFrameTime();
        var given = new List<float>();
        foreach (var step in steps)
        {
            if (step == "load") clock.SceneLoaded();
            else if (step == "show") clock.Presented();
            else given.Add(clock.For(Measured));
        }
        Assert.True(expected.SequenceEqual(given), $"{sequence}: {string.Join(", ", given)}");
    }
}
