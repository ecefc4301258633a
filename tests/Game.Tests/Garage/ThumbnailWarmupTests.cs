/*
 * Checks that the warmup leaves its pictures alone during the start delay, then paints them off
 * the game's thread and reports a failure in the log. Each test picture is painted lazily and
 * notes the thread and the simulated time as painting starts. Painting runs in real time while the
 * simulated clock moves only when stepped, so a test steps past the delay, waits for the task and
 * steps one more frame in which the component can see that it has ended.
 */
using System.Collections.Concurrent;
using Curbside.Content.Scenes.GarageScreens;
using Curbside.Engine.Headless;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.Garage;

/// <summary>The shop's pictures are painted ahead of need, after the garage's first half second, off the game's thread.</summary>
public sealed class ThumbnailWarmupTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-warmup-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by the painting thread while the test's thread may read it, so it has to be a
    /// concurrent collection.
    /// </summary>
    private readonly ConcurrentQueue<(int Thread, double At)> painted = new();
    private HeadlessHost? host;
    private ThumbnailWarmup? warmup;

    public void Dispose()
    {
        host?.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Every_picture_is_painted_after_half_a_second_on_another_thread_and_the_warmup_then_rests()
    {
        var pictures = Enumerable.Range(0, 6).Select(i => Picture(p => p.Fill(Color.Red))).ToList();
        var h = Garage(pictures);

        h.StepSeconds(ThumbnailWarmup.StartDelaySeconds - 0.1f);
        Assert.Null(warmup!.Painting);
        Assert.Empty(painted);

        h.StepSeconds(0.2f);
        WaitForPainting();
        h.StepFrames(1);

        // Counted before GetPixel is called below: reading a picture that was still unpainted
        // would paint it on this thread and hide the miss.
        Assert.Equal(pictures.Count, painted.Count);
        Assert.All(painted, p => Assert.NotEqual(Environment.CurrentManagedThreadId, p.Thread));
        Assert.All(painted, p => Assert.True(p.At >= ThumbnailWarmup.StartDelaySeconds, $"painted at {p.At:0.00} s"));
        Assert.All(pictures, p => Assert.Equal(Color.Red.ToBytes(), p.GetPixel(0, 0).ToBytes()));
        Assert.False(warmup.Enabled);
    }

    [Fact]
    public void A_picture_that_cannot_be_painted_is_logged_on_the_game_thread()
    {
        // The picture that throws comes after a good one, and the text of its exception must end
        // up in the logged line.
        var h = Garage([Picture(p => p.Fill(Color.Red)), Picture(_ => throw new InvalidOperationException("no model"))]);

        h.StepSeconds(ThumbnailWarmup.StartDelaySeconds + 0.1f);
        WaitForPainting();
        h.StepFrames(1);

        Assert.True(h.Runtime.Log.Contains("The shop's part pictures were not all painted: no model"));
        Assert.False(warmup!.Enabled);
    }

    /// <summary>
    /// A failed task is completed too, so this serves both tests. While Painting is null the
    /// pattern does not match and the wait goes on.
    /// </summary>
    private void WaitForPainting() =>
        Assert.True(SpinWait.SpinUntil(() => warmup!.Painting is { IsCompleted: true }, TimeSpan.FromSeconds(30)), "the painting did not end in 30 s");

    private Texture Picture(Action<TexturePainter> paint) => Texture.CreateWhenFirstRead(4, 4, "part", p =>
    {
        painted.Enqueue((Environment.CurrentManagedThreadId, host!.SimulatedSeconds));
        paint(p);
    });

    private HeadlessHost Garage(IReadOnlyList<Texture> pictures)
    {
        host = new HeadlessHost(folder, scenes => scenes.Register("test", rt =>
        {
            warmup = rt.CreateObject("Menu").AddComponent<ThumbnailWarmup>();
            warmup.Add(pictures);
        }));
        host.LoadScene("test");
        return host;
    }
}
