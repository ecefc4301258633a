using Curbside.Engine;

namespace Curbside.Vehicles;

/// <summary>The package's view of the cars in the running scene.</summary>
public static class VehicleSceneManager
{
    /// <summary>
    /// The car the player drives: the live player car (one not driven by a driver component) that accepts input,
    /// the most recently enabled one if several do; otherwise the most recent live player car; null if none.
    /// </summary>
    public static CarController? GetActivePlayerVehicle(Runtime runtime)
    {
        var cars = VehicleRegistry.For(runtime).Cars;
        CarController? fallback = null;
        for (var i = cars.Count - 1; i >= 0; i--)
        {
            var car = cars[i];
            if (car.ExternalControl) continue;
            if (car.CanControl) return car;
            fallback ??= car;
        }
        return fallback;
    }

    /// <summary>Every live car, player's and driven ones alike.</summary>
    public static IReadOnlyList<CarController> LiveCars(Runtime runtime) => VehicleRegistry.For(runtime).Cars;
}
