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
/// Physics benchmarks, each simulated for a span of game time through the engine (a runtime without a window,
/// 1/60 s frames), then as the same bodies in a bare Jitter2 world stepped as many times with the same settings.
/// The settling bench is a floor, four ramps and a grid of stacked dynamic boxes (a tenth of them dropped onto
/// the ramps), most of which fall asleep; the awake bench is a walled pit of boxes stirred by a spinning
/// kinematic paddle, which keeps them moving. The bare world sweeps fast boxes for continuous collision by the
/// engine's own rule, so both do the same Jitter2 work. Both run single-threaded; an untimed round compiles the
/// code, then the median of five alternating rounds counts.
/// </summary>
public static class PhysicsBench
{
    private const float FrameTime = 1f / 60f;
    private const float Step = GameTime.DefaultFixedStep;
    private const float Friction = 0.6f;
    private const float AngularDrag = 0.05f;
    private const int StackHeight = 5;
    private const int Rounds = 5;

    public static string Run(int boxes = 500, float seconds = 10f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(boxes, 1);
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "The run needs some game time.");
        return Compare("settling", Scene.Settling(boxes), seconds) + Compare("awake", Scene.Stirred(boxes), seconds);
    }

    private static string Compare(string name, Scene scene, float seconds)
    {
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
            $"physics bench, {name}: {scene.Boxes.Count} boxes, {scene.Description}, {seconds:0.##} s of game time = {engine.Steps} steps of {Step} s, {PhysicsWorld.DefaultSubSteps} sub-steps, single-threaded, median of {Rounds} rounds"));
        text.AppendLine(engine.Describe("engine", seconds));
        text.AppendLine(bare.Describe("raw Jitter2", seconds));
        text.AppendLine(string.Create(c,
            $"{name}: engine speed {seconds / engine.Wall:0.0}x real time (needs >= 30x); engine/raw time {engine.Wall / bare.Wall:0.00}x (aim <= 1.1x)"));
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
                foreach (var (position, size, spin) in scene.Spinners)
                {
                    var go = runtime.CreateObject("paddle");
                    go.Transform.Position = position;
                    go.AddComponent<BoxCollider>().Size = size;
                    var paddle = go.AddComponent<Rigidbody>();
                    paddle.IsKinematic = true;
                    paddle.AngularVelocity = spin;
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
            return Measure(frames, () => runtime.Frame(FrameTime), () => time.FixedStepCount, () => bodies.Count(b => b.IsSleeping),
                () => runtime.Physics.LastStepSweptBodies, () => runtime.Physics.LastStepSyncVisits);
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
        foreach (var (position, size, spin) in scene.Spinners)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.X, size.Y, size.Z));
            body.Position = new JVector(position.X, position.Y, position.Z);
            body.MotionType = MotionType.Kinematic;
            body.Friction = Friction;
            body.AngularVelocity = new JVector(spin.X, spin.Y, spin.Z);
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
        var swept = 0;
        return Measure(steps, () =>
        {
            swept = SweepFastBoxes(world);
            world.Step(Step, multiThread: false);
            done++;
        }, () => done, () => boxes.Count(b => !b.IsActive), () => swept, null);
    }

    /// <summary>The engine's rule, so both do the same continuous-collision work: a unit box is swept on a step that carries it far.</summary>
    private static int SweepFastBoxes(World world)
    {
        var count = 0;
        foreach (var body in world.RigidBodies.Active)
        {
            if (body.MotionType != MotionType.Dynamic) continue;
            var swept = body.Velocity.Length() * Step > PhysicsWorld.SweptBeyondThickness * 1f;
            if (body.EnableCcd != swept) body.EnableCcd = swept;
            if (swept) count++;
        }
        return count;
    }

    /// <summary>
    /// Runs the loop, timing it and counting the bytes it allocates in all and over its second half, and the bodies
    /// swept (and, for the engine, the transform-sync visits) on each step it took.
    /// </summary>
    private static Result Measure(long iterations, Action iteration, Func<long> steps, Func<int> sleeping, Func<int> sweptBodies, Func<int>? syncVisits)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var firstStep = steps();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        long halfStep = 0, halfAllocated = 0, visits = 0, swept = 0;
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < iterations; i++)
        {
            if (i == iterations / 2)
            {
                halfStep = steps();
                halfAllocated = GC.GetAllocatedBytesForCurrentThread();
            }
            var stepsBefore = steps();
            iteration();
            if (steps() == stepsBefore) continue;
            swept += sweptBodies();
            visits += syncVisits?.Invoke() ?? 0;
        }
        watch.Stop();
        var end = GC.GetAllocatedBytesForCurrentThread();
        var total = steps() - firstStep;
        var secondHalf = steps() - halfStep;
        var perStep = 1.0 / Math.Max(total, 1);
        return new Result(total, watch.Elapsed.TotalSeconds, (end - allocated) * perStep, (double)(end - halfAllocated) / Math.Max(secondHalf, 1),
            sleeping(), swept * perStep, syncVisits != null ? visits * perStep : null);
    }

    private static Result Median(Span<Result> results)
    {
        results.Sort(static (a, b) => a.Wall.CompareTo(b.Wall));
        return results[results.Length / 2];
    }

    private readonly record struct Result(long Steps, double Wall, double BytesPerStep, double SteadyBytesPerStep, int Sleeping, double Swept, double? SyncVisits)
    {
        public string Describe(string label, float seconds) => string.Create(CultureInfo.InvariantCulture,
            $"{label,-12} {Wall:0.000} s wall, {Steps / Wall:0} steps/s, {seconds / Wall:0.0}x real time, {BytesPerStep:0} B/step ({SteadyBytesPerStep:0} B/step over the second half), {Sleeping} boxes asleep at the end, {Swept:0.0} swept/step{(SyncVisits is { } v ? string.Create(CultureInfo.InvariantCulture, $", {v:0} sync visits/step") : "")}");
    }

    /// <summary>
    /// The bodies to simulate: static boxes (position, rotation, size), kinematic paddles spinning at a constant
    /// angular velocity (position, size, radians per second) and the unit boxes' starting points.
    /// </summary>
    private sealed record Scene(string Description, List<(Vector3 Position, Quaternion Rotation, Vector3 Size)> Statics,
        List<(Vector3 Position, Vector3 Size, Vector3 Spin)> Spinners, List<Vector3> Boxes)
    {
        private const float PitHalfWidth = 9f;
        private const float PaddleSpin = 1.5f;

        /// <summary>A pit of boxes dropped in layers around a paddle that sweeps its floor.</summary>
        public static Scene Stirred(int count)
        {
            var statics = new List<(Vector3, Quaternion, Vector3)> { (new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(60f, 1f, 60f)) };
            const float wallHeight = 6f;
            for (var i = 0; i < 4; i++)
            {
                var yaw = i * MathF.PI / 2f;
                var outward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
                statics.Add((outward * (PitHalfWidth + 0.5f) + new Vector3(0f, wallHeight / 2f, 0f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), new Vector3(2f * PitHalfWidth + 2f, wallHeight, 1f)));
            }
            var spinners = new List<(Vector3, Vector3, Vector3)>
            {
                (new Vector3(0f, 0.75f, 0f), new Vector3(2f * PitHalfWidth - 1f, 1.5f, 0.6f), new Vector3(0f, PaddleSpin, 0f)),
            };
            const int side = 11;
            const float spacing = 1.5f;
            var boxes = new List<Vector3>(count);
            for (var i = 0; i < count; i++)
            {
                var layer = i / (side * side);
                var cell = i % (side * side);
                boxes.Add(new Vector3((cell % side - side / 2) * spacing, 2.5f + layer * 1.3f, (cell / side - side / 2) * spacing));
            }
            return new Scene("a walled pit, a spinning paddle", statics, spinners, boxes);
        }

        public static Scene Settling(int count)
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
            return new Scene("4 ramps", statics, [], boxes);
        }
    }
}
