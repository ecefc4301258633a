using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>
/// Suspension distances (metres) and camber (degrees) of the garage's choices, per axle; null leaves an axle as
/// it is. The saved "airp" and "camberp" values and the garage's camber buttons share these tables.
/// </summary>
public static class Stance
{
    public const float NormalHeight = 0.1f;
    public const float RaisedHeight = 0.2f;
    public const float LoweredHeight = 0.01f;

    /// <summary>The fixed heights a saved "airp" stands for; an unknown value touches nothing.</summary>
    public static (float? Front, float? Rear) Height(int height) => height switch
    {
        0 => (NormalHeight, NormalHeight),
        1 => (RaisedHeight, RaisedHeight),
        2 => (LoweredHeight, LoweredHeight),
        3 => (RaisedHeight, null),
        4 => (null, RaisedHeight),
        5 => (LoweredHeight, null),
        6 => (null, LoweredHeight),
        _ => (null, null),
    };

    /// <summary>The camber a saved "camberp" stands for; an unknown value touches nothing.</summary>
    public static (float? Front, float? Rear) Camber(int camber) => camber switch
    {
        0 => (0f, 0f),
        1 => (3f, 5f),
        2 => (10f, null),
        3 => (null, 10f),
        _ => (null, null),
    };

    public static void SetHeight(CarController car, float? front, float? rear)
    {
        if (front is { } f) SetDistance(f, car.FrontLeftWheel, car.FrontRightWheel);
        if (rear is { } r) SetDistance(r, car.RearLeftWheel, car.RearRightWheel);
    }

    public static void SetCamber(CarController car, float? front, float? rear)
    {
        if (front is { } f) SetCamber(f, car.FrontLeftWheel, car.FrontRightWheel);
        if (rear is { } r) SetCamber(r, car.RearLeftWheel, car.RearRightWheel);
    }

    /// <summary>Suspension distance of a wheel's physics wheel; 0 for a wheel the car lacks.</summary>
    public static float Distance(VisualWheel? wheel) => wheel?.PhysicsWheel?.SuspensionDistance ?? 0f;

    public static void SetDistance(float distance, params ReadOnlySpan<VisualWheel?> wheels)
    {
        foreach (var wheel in wheels)
            if (wheel?.PhysicsWheel is { } physics) physics.SuspensionDistance = distance;
    }

    private static void SetCamber(float degrees, params ReadOnlySpan<VisualWheel?> wheels)
    {
        foreach (var wheel in wheels)
            if (wheel != null) wheel.Camber = degrees;
    }
}
