using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.App.Bench;

/// <summary>
/// Physics benchmark: a floor, four ramps and a grid of stacked dynamic boxes (a tenth of them dropped onto the
/// ramps), simulated for a span of game time through the engine (a runtime without a window, 1/60 s frames),
/// then as the same bodies in a bare Jitter2 world stepped as many times with the same settings. Both run
/// single-threaded; an untimed round compiles the code, then the median of three alternating rounds counts.
/// </summary>
public static class PhysicsBench
{
    private const float FrameTime = 1f / 60f;
    private const float Step = GameTime.DefaultFixedStep;
    private const float Friction = 0.6f;
    private const float AngularDrag = 0.05f;
    private const int StackHeight = 5;
    private const int Rounds = 3;

    public static string Run(int boxes = 500, float seconds = 10f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(boxes, 1);
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "The run needs some game time.");
        var scene = Scene.Of(boxes);
        var ours = new Result[Rounds + 1];
        var raw = new Result[Rounds + 1];
        for (var round = 0; round <= Rounds; round++)
        {
            ours[round] = Engine(scene, seconds);
            raw[round] = Raw(scene, ours[round].Steps);
        }
        var engine = Median(ours.AsSpan(1));
        var bare = Median(raw.AsSpan(1));
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(string.Create(c,
            $"physics bench: {boxes} boxes, {scene.Statics.Count - 1} ramps, {seconds:0.##} s of game time = {engine.Steps} steps of {Step} s, {PhysicsWorld.DefaultSubSteps} sub-steps, single-threaded, median of {Rounds} rounds"));
        text.AppendLine(engine.Describe("engine", seconds));
        text.AppendLine(bare.Describe("raw Jitter2", seconds));
        text.AppendLine(string.Create(c,
            $"engine speed {seconds / engine.Wall:0.0}x real time (needs >= 30x); engine/raw time {engine.Wall / bare.Wall:0.00}x (aim <= 1.2x)"));
        return text.ToString();
    }

    private static Result Engine(Scene scene, float seconds)
    {
        var folder = Directory.CreateTempSubdirectory("curbside-bench-").FullName;
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false });
            var bodies = new List<Rigidbody>();
            runtime.Build(() =>
            {
                foreach (var (position, rotation, size) in scene.Statics)
                {
                    var go = runtime.CreateObject("static");
                    go.Transform.SetPositionAndRotation(position, rotation);
                    go.AddComponent<BoxCollider>().Size = size;
                }
                foreach (var position in scene.Boxes)
                {
                    var go = runtime.CreateObject("box");
                    go.Transform.Position = position;
                    go.AddComponent<BoxCollider>();
                    bodies.Add(go.AddComponent<Rigidbody>());
                }
            });
            // A query makes the bodies now, so that building them is not timed.
            runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _);
            var frames = (int)MathF.Round(seconds / FrameTime);
            var time = runtime.Time;
            return Measure(frames, () => runtime.Frame(FrameTime), () => time.FixedStepCount, () => bodies.Count(b => b.IsSleeping));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Result Raw(Scene scene, long steps)
    {
        using var world = new World { SubstepCount = PhysicsWorld.DefaultSubSteps };
        foreach (var (position, rotation, size) in scene.Statics)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.X, size.Y, size.Z));
            body.Position = new JVector(position.X, position.Y, position.Z);
            body.Orientation = new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);
            body.MotionType = MotionType.Static;
            body.Friction = Friction;
        }
        var boxes = new List<RigidBody>();
        foreach (var position in scene.Boxes)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.SetMassInertia(1f);
            body.Position = new JVector(position.X, position.Y, position.Z);
            body.Friction = Friction;
            body.Damping = (0f, AngularDrag * Step);
            boxes.Add(body);
        }
        long done = 0;
        return Measure(steps, () =>
        {
            world.Step(Step, multiThread: false);
            done++;
        }, () => done, () => boxes.Count(b => !b.IsActive));
    }

    /// <summary>Runs the loop, timing it and counting the bytes it allocates in all and over its second half.</summary>
    private static Result Measure(long iterations, Action iteration, Func<long> steps, Func<int> sleeping)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var firstStep = steps();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        long halfStep = 0, halfAllocated = 0;
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < iterations; i++)
        {
            if (i == iterations / 2)
            {
                halfStep = steps();
                halfAllocated = GC.GetAllocatedBytesForCurrentThread();
            }
            iteration();
        }
        watch.Stop();
        var end = GC.GetAllocatedBytesForCurrentThread();
        var total = steps() - firstStep;
        var secondHalf = steps() - halfStep;
        return new Result(total, watch.Elapsed.TotalSeconds,
            (double)(end - allocated) / Math.Max(total, 1), (double)(end - halfAllocated) / Math.Max(secondHalf, 1), sleeping());
    }

    private static Result Median(Span<Result> results)
    {
        results.Sort(static (a, b) => a.Wall.CompareTo(b.Wall));
        return results[results.Length / 2];
    }

    private readonly record struct Result(long Steps, double Wall, double BytesPerStep, double SteadyBytesPerStep, int Sleeping)
    {
        public string Describe(string label, float seconds) => string.Create(CultureInfo.InvariantCulture,
            $"{label,-12} {Wall:0.000} s wall, {Steps / Wall:0} steps/s, {seconds / Wall:0.0}x real time, {BytesPerStep:0} B/step ({SteadyBytesPerStep:0} B/step over the second half), {Sleeping} boxes asleep at the end");
    }

    /// <summary>The bodies to simulate: a floor and ramps (position, rotation, size) and the boxes' starting points.</summary>
    private sealed record Scene(List<(Vector3 Position, Quaternion Rotation, Vector3 Size)> Statics, List<Vector3> Boxes)
    {
        public static Scene Of(int count)
        {
            var dropped = count / 10;
            var stacked = count - dropped;
            var stacks = (stacked + StackHeight - 1) / StackHeight;
            var side = (int)MathF.Ceiling(MathF.Sqrt(stacks));
            const float spacing = 1.6f;
            var half = side * spacing / 2f;
            var statics = new List<(Vector3, Quaternion, Vector3)> { (new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(400f, 1f, 400f)) };
            for (var i = 0; i < 4; i++)
            {
                var yaw = i * MathF.PI / 2f;
                var outward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.26f);
                statics.Add((outward * (half + 8f) + new Vector3(0f, 1f, 0f), tilt, new Vector3(6f, 0.5f, 10f)));
            }
            var boxes = new List<Vector3>(count);
            for (var i = 0; i < stacked; i++)
            {
                var stack = i / StackHeight;
                var level = i % StackHeight;
                var x = stack % side * spacing - half;
                var z = stack / side * spacing - half;
                // Small gaps make the stacks settle rather than start at rest.
                boxes.Add(new Vector3(x, 0.52f + level * 1.02f, z));
            }
            for (var i = 0; i < dropped; i++)
            {
                var ramp = statics[1 + i % 4];
                var along = (i / 4 % 5 - 2) * 1.1f;
                boxes.Add(ramp.Item1 + new Vector3(0f, 4f + i / 20 * 1.2f, 0f) + Vector3.Transform(new Vector3(along, 0f, 0f), ramp.Item2));
            }
            return new Scene(statics, boxes);
        }
    }
}
