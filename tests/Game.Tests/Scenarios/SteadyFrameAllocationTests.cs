using Curbside.Content;

namespace Curbside.Game.Tests.Scenarios;

/// <summary>
/// Once a scene has settled, a frame of the game allocates nothing, so the collector never interrupts play. The
/// desktop drawing is measured by the window bench; this pins the game's own frame, headless. It runs in a
/// collection of its own, after the suite's parallel tests: with other tests' physics worlds in the process, one
/// frame now and then counts a few kilobytes inside the physics engine's own step (seen in "park1", "park9" and
/// "playground" on a busy machine, never when the test runs by itself).
/// </summary>
[Collection(nameof(SteadyFrameAllocationTests))]
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    [Theory]
    [InlineData("Garage")]
    [InlineData("park1")]
    [InlineData("park9")]
    [InlineData("park18")]
    [InlineData("drift1")]
    [InlineData("drift16")]
    [InlineData("driftfree1")]
    [InlineData("sandbox")]
    [InlineData("testtrack")]
    [InlineData("playground")]
    public void Two_steady_seconds_allocate_nothing(string scene)
    {
        var host = garage.Host;
        SceneCatalog.PrepareDirectStart(host.Runtime, scene);
        host.LoadScene(scene);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        // Short uneven frames, as a fast window runs them: most frames have no fixed step, some have two.
        host.FrameTime = 0.0063f;
        host.Runtime.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        host.StepSeconds(8f);
        // A cost per frame shows in every window; the one-off a few kilobytes inside the physics step (below) does
        // not come back, so a window that allocates is measured again, up to three times.
        var windows = new List<string>();
        long allocated;
        do
        {
            var frames = host.Runtime.Time.FrameCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.StepSeconds(2f);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            windows.Add($"{allocated} bytes in {host.Runtime.Time.FrameCount - frames} frames");
        } while (allocated != 0 && windows.Count < 3);

        Assert.True(allocated == 0, $"{scene}: {string.Join("; ", windows)}");
    }
}

[CollectionDefinition(nameof(SteadyFrameAllocationTests), DisableParallelization = true)]
public sealed class SteadyFrameAllocationCollection;
