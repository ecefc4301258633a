/*
 * Run builds one headless host on a temporary folder and passes it through an untimed Round, a
 * steady-frame timing and the measured Round, so the measured swaps meet code that has already
 * run. Round owns the swap cycle and hands its figures back through out parameters. Each swap
 * starts from the state the previous one left, so the order of the cycle matters: an exit is
 * pressed only after the entry into the same vehicle.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Curbside.Content;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Scenes;
using Curbside.Content.Scenes.World;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Physics;
using Curbside.Game.World.Boarding;

namespace Curbside.App.Bench;

/// <summary>
/// Headless benchmark of boarding and leaving in the playground: after a warm-up round the man boards and leaves
/// the own car and the helicopter in turn, twenty swaps in all, pressing the on-screen buttons. Reports the frame
/// time of a steady frame, the worst frame within two frames of a swap, the bytes allocated in those frames and the
/// collections the garbage collector ran meanwhile.
/// </summary>
public static class BoardingBench
{
    private const int Swaps = 20;

    public static string Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "curbside-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(folder, SceneCatalog.RegisterAll, echoLog: false);
            host.LoadScene(Playground.SceneName);
            host.StepSeconds(1f);
            // Four swaps make one full cycle, so each kind of swap has run once before timing and
            // the man ends outside, as the next Round needs.
            Round(host, 4, out _, out _, out _);
            var steady = TimeFrames(host, 120) / 120.0;
            // The count spans the whole Round, including its untimed frames.
            var collections = GC.CollectionCount(0);
            Round(host, Swaps, out var worst, out var bytes, out var frames);
            collections = GC.CollectionCount(0) - collections;
            return string.Create(CultureInfo.InvariantCulture,
                $"boarding bench: {Swaps} swaps (own car and helicopter, in and out); steady frame {steady:0.000} ms; " +
                $"worst frame around a swap {worst:0.000} ms; {bytes / (double)frames:0} B allocated per swap frame; " +
                $"{collections} gen-0 collections during the swaps");
        }
        finally
        {
            // The using declaration sits inside the try, so the host is disposed before its folder
            // is deleted, even after a failed swap.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static void Round(HeadlessHost host, int swaps, out double worst, out long bytes, out int frames)
    {
        var finder = host.Find(VehicleFinder.ObjectName)!.GetComponent<VehicleFinder>()!;
        var man = host.Find(VehicleBoarding.PlayerManName)!;
        worst = 0;
        bytes = 0;
        frames = 0;
        for (var i = 0; i < swaps; i++)
        {
            // Swaps 0 and 1 use the car, 2 and 3 the helicopter; even ones enter and odd ones
            // leave, so i = 6 enters the helicopter.
            var car = i % 4 < 2;
            var boarding = car ? host.Find("Player(Drift)")! : host.Find(HelicopterModel.ObjectName)!;
            var entering = i % 2 == 0;
            if (entering)
            {
                // Subtracting Right puts the man on the vehicle's left, farther out for the
                // helicopter.
                var side = boarding.Transform.Position - boarding.Transform.Right * (car ? 2f : 2.8f);
                man.Transform.Position = side with { Y = boarding.Transform.Position.Y };
                // Clears speed left from before the move, so he doesn't drift off during the three
                // frames that follow.
                man.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
                host.StepFrames(3);
            }
            var button = host.Find("BoardingHud/" + (entering ? BoardingBuilder.EnterButtonName : BoardingBuilder.ExitButtonName))!;
            if (!host.Runtime.Ui.Press(button, out var why)) throw new InvalidOperationException($"swap {i + 1}: {why}");
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < 3; f++)
            {
                var watch = Stopwatch.StartNew();
                host.StepFrames(1);
                // Frames are timed singly, since a total over three would hide a spike.
                worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += 3;
            // A request still pending after the three frames means no swap happened, and its
            // figures would be meaningless.
            if (finder.EnterRequested || finder.ExitRequested) throw new InvalidOperationException($"swap {i + 1} was not taken");
            // These frames stay out of the figures and separate one swap from the next.
            host.StepFrames(10);
        }
    }

    private static double TimeFrames(HeadlessHost host, int frames)
    {
        var watch = Stopwatch.StartNew();
        host.StepFrames(frames);
        return watch.Elapsed.TotalMilliseconds;
    }
}
