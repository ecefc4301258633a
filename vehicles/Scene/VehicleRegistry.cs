using System.Runtime.CompilerServices;
using Curbside.Engine;

namespace Curbside.Vehicles;

/// <summary>The live (enabled, active) cars of one runtime, in the order they came alive, and its live on-screen controls.</summary>
internal sealed class VehicleRegistry
{
    private static readonly ConditionalWeakTable<Runtime, VehicleRegistry> PerRuntime = new();
    private readonly List<CarController> cars = new();

    public static VehicleRegistry For(Runtime runtime) => PerRuntime.GetValue(runtime, static _ => new VehicleRegistry());

    public IReadOnlyList<CarController> Cars => cars;

    public DriveControls? Controls { get; set; }

    /// <summary>The scene's on-screen controls, shown or hidden; null when the scene has none.</summary>
    public DriveControls? ControlsInScene { get; set; }

    public void Add(CarController car)
    {
        if (!cars.Contains(car)) cars.Add(car);
    }

    public void Remove(CarController car) => cars.Remove(car);
}
