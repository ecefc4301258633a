using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.App.Bench;

/// <summary>
/// Headless benchmark of the vehicle and traffic packages on the developer track: the player's car (driven by a
/// fixed script), the AI car and the given number of traffic cars, stepped at 60 frames per second for the given
/// simulated seconds after a two-second warm-up; then the same without traffic. Reports how much faster than real
/// time it ran, the cost of one fixed step and the memory allocated per step.
/// </summary>
public static class VehicleBench
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 2f;

    public static string Run(int trafficCars, float seconds)
    {
        if (trafficCars < 0) throw new ArgumentOutOfRangeException(nameof(trafficCars), "The number of traffic cars cannot be negative.");
        if (!(seconds > 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "The run needs a positive length.");
        var report = new StringWriter(CultureInfo.InvariantCulture);
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"vehicle bench: testtrack, player + AI car, {seconds:0.#} s simulated at {1f / FrameTime:0} fps after {WarmUpSeconds:0.#} s warm-up"));
        var with = Measure(trafficCars, seconds);
        report.WriteLine(with.Describe($"{trafficCars} traffic cars"));
        if (trafficCars > 0)
        {
            var without = Measure(0, seconds);
            report.WriteLine(without.Describe("no traffic"));
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  traffic adds {(with.MillisecondsPerStep - without.MillisecondsPerStep) / trafficCars * 1000.0:0.0} µs per car per fixed step"));
        }
        return report.ToString();
    }

    private static Result Measure(int trafficCars, float seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "curbside-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false });
            runtime.Build(() => TestTrack.Build(runtime, trafficCars));
            var player = runtime.Find(TestTrack.PlayerName)!.GetComponent<CarController>()!;
            player.ExternalControl = true;
            var cars = VehicleSceneManager.LiveCars(runtime).Count;

            Step(runtime, player, WarmUpSeconds);
            var stepsBefore = runtime.Time.FixedStepCount;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            Step(runtime, player, seconds);
            watch.Stop();
            var steps = runtime.Time.FixedStepCount - stepsBefore;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            return new Result(cars, seconds, watch.Elapsed.TotalSeconds, steps, bytes);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>Frames for the given simulated time, the player weaving gently down the straight.</summary>
    private static void Step(Runtime runtime, CarController player, float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            var t = runtime.Time.Elapsed;
            player.ThrottleInput = player.Speed < 90f ? 0.7f : 0.2f;
            player.SteerInput = 0.15f * MathF.Sin(t * 0.8f);
            if (player.Transform.Position.Z > TestTrack.StraightStartZ + TestTrack.StraightLength - 100f)
                player.Teleport(TestTrack.PlayerStart + Vector3.UnitY * (CarBuilder.MountHeight + 0.05f), Quaternion.Identity);
            runtime.Frame(FrameTime);
        }
    }

    private readonly record struct Result(int Cars, float Simulated, double Wall, long Steps, long Bytes)
    {
        public double RealTimeFactor => Simulated / Math.Max(Wall, 1e-9);
        public double MillisecondsPerStep => Wall * 1000.0 / Math.Max(Steps, 1);

        public string Describe(string label) => string.Create(CultureInfo.InvariantCulture,
            $"  {label} ({Cars} cars): {Wall:0.00} s wall, {RealTimeFactor:0.0}× real time, {MillisecondsPerStep:0.000} ms per fixed step, {Bytes / (double)Math.Max(Steps, 1) / 1024:0.0} KiB allocated per step");
    }
}
