using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Curbside.Content.Prefabs.Character;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.App.Bench;

/// <summary>
/// Headless benchmark of the walking character on flat ground, one fixed step a frame: the bare ground, the
/// character standing with his ragdoll ready, and the character thrown down again and again (a fresh push every
/// two seconds, so the ragdoll is always moving). Reports the cost of one fixed step in each case, what the
/// character adds, and the memory allocated per frame while he stands. An untimed round warms the code up; the
/// median of three rounds counts.
/// </summary>
public static class CharacterBench
{
    private const float FrameTime = GameTime.DefaultFixedStep;
    private const int Rounds = 3;

    public static string Run(float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "The run needs a positive length.");
        var ground = new double[Rounds + 1];
        var standing = new double[Rounds + 1];
        var thrown = new double[Rounds + 1];
        var bytes = new double[Rounds + 1];
        for (var round = 0; round <= Rounds; round++)
        {
            ground[round] = Measure(withPlayer: false, throwEvery: 0f, seconds, out _);
            standing[round] = Measure(withPlayer: true, throwEvery: 0f, seconds, out bytes[round]);
            thrown[round] = Measure(withPlayer: true, throwEvery: 2f, seconds, out _);
        }
        var g = Median(ground);
        var s = Median(standing);
        var t = Median(thrown);
        return string.Create(CultureInfo.InvariantCulture,
            $"character bench: {seconds:0.#} s of game time a case, one {FrameTime} s step a frame, median of {Rounds} rounds; " +
            $"ground {g:0.000} ms/step; standing, ragdoll ready {s:0.000} ms/step (adds {s - g:0.000}, aim <= 0.1); " +
            $"thrown {t:0.000} ms/step (adds {t - g:0.000}, aim <= 0.3); {Median(bytes):0} B allocated per standing frame (aim 0)");
    }

    private static double Measure(bool withPlayer, float throwEvery, float seconds, out double bytesPerFrame)
    {
        var folder = Path.Combine(Path.GetTempPath(), "curbside-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false });
            PlayerManParts? player = null;
            runtime.Scenes.Register("bench", rt =>
            {
                var floor = rt.CreateObject("Ground");
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
                if (withPlayer) player = PlayerMan.Build(rt, Vector3.Zero);
            });
            runtime.Scenes.LoadNow("bench");
            for (var i = 0; i < 100; i++) runtime.Frame(FrameTime);
            var frames = (int)MathF.Round(seconds / FrameTime);
            var throwFrames = throwEvery > 0f ? (int)MathF.Round(throwEvery / FrameTime) : 0;
            var pushes = new Random(3);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                if (throwFrames > 0 && i % throwFrames == 0 && player != null)
                {
                    player.Ragdoll.DisableRagdoll();
                    player.Root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                    player.Ragdoll.EnableRagdoll(new Vector3(pushes.NextSingle() * 16f - 8f, pushes.NextSingle() * 6f, pushes.NextSingle() * 16f - 8f));
                }
                runtime.Frame(FrameTime);
            }
            watch.Stop();
            bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames;
            return watch.Elapsed.TotalMilliseconds / frames;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static double Median(double[] values)
    {
        var measured = values[1..];
        Array.Sort(measured);
        return measured[measured.Length / 2];
    }
}
