using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Vehicles;

namespace Curbside.Vehicles.Tests;

/// <summary>A runtime on a temporary folder with a flat ground, for driving cars headless.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(bool ground = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "curbside-vehicles-" + Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { DataFolder = Folder, EchoLog = false, RethrowComponentErrors = true });
        if (ground) AddBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(12000f, 1f, 12000f));
    }

    public string Folder { get; }
    public Runtime Runtime { get; }
    public VehicleSettings Settings => VehicleSettings.For(Runtime);

    public GameObject AddBox(string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        GameObject? go = null;
        Runtime.Build(() =>
        {
            go = Runtime.CreateObject(name);
            go.Transform.SetPositionAndRotation(center, rotation ?? Quaternion.Identity);
            go.AddComponent<BoxCollider>().Size = size;
        });
        return go!;
    }

    /// <summary>A standard car standing on the ground at <paramref name="position"/> (ground level), facing +Z unless turned.</summary>
    public CarController AddCar(Vector3 position = default, float headingDegrees = 0f, string name = "Car")
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        var go = CarBuilder.Create(Runtime, name, Engine.Rendering.Color.Red, position + Vector3.UnitY * (CarBuilder.MountHeight + 0.02f), rotation);
        return go.GetComponent<CarController>()!;
    }

    public void Step(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    /// <summary>Steps frame by frame until the condition holds; returns the seconds it took, or null on time-out.</summary>
    public float? StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Round(maxSeconds / Frame);
        for (var i = 0; i <= frames; i++)
        {
            if (condition()) return i * Frame;
            Runtime.Frame(Frame);
        }
        return null;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
