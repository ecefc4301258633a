namespace Curbside.Vehicles.Tests.Driving;

/// <summary>
/// The steady-state cornering grip of a car: it drives round a circle of <see cref="Radius"/> metres, held on the
/// line by pure pursuit, while the wanted speed creeps up; the grip is the highest sideways acceleration it held
/// for two seconds on end within a metre and a half of the line, in g, and whether it lost the line by spinning
/// (rather than running wide).
/// </summary>
internal static class SkidPad
{
    public readonly record struct Result(float Grip, bool Spun);

    public const float Radius = 40f;
    private const float LineTolerance = 1.5f;
    private const float HeldSeconds = 2f;
    private const float RampPerSecond = 0.15f;

    public static Result LateralGrip(TestWorld world, CarController car)
    {
        car.ExternalControl = true;
        car.Teleport(new Vector3(Radius, CarBuilder.MountHeight + 0.02f, 0f), Quaternion.Identity);
        world.Step(0.5f);
        var wanted = 8f;
        var window = new Queue<float>();
        var spun = false;
        var windowFrames = (int)(HeldSeconds / TestWorld.Frame);
        var best = 0f;
        for (var frame = 0; frame < 60 * 150; frame++)
        {
            var position = car.Transform.Position;
            var flat = new Vector2(position.X, position.Z);
            var r = flat.Length();
            if (MathF.Abs(r - Radius) > 3f * LineTolerance)
            {
                spun = MathF.Abs(car.RearSlipAngle) > 20f;
                break;
            }
            Steer(car, flat);
            var speed = car.Body!.Velocity.Length();
            if (speed > wanted - 1f) wanted += RampPerSecond * TestWorld.Frame;
            car.ThrottleInput = Math.Clamp((wanted - speed) * 0.3f + 0.15f, 0f, 1f);
            world.Runtime.Frame(TestWorld.Frame);

            var onLine = MathF.Abs(r - Radius) < LineTolerance;
            if (!onLine)
            {
                window.Clear();
                continue;
            }
            window.Enqueue(speed * speed / r);
            if (window.Count > windowFrames) window.Dequeue();
            if (window.Count == windowFrames) best = MathF.Max(best, window.Average());
        }
        return new Result(best / 9.81f, spun);
    }

    /// <summary>Counter-clockwise seen from above: aims at the point of the circle a few metres ahead.</summary>
    private static void Steer(CarController car, Vector2 flat)
    {
        var angle = MathF.Atan2(flat.Y, flat.X) + 9f / Radius;
        var aim = new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
        var local = Vector3.Transform(aim - car.Transform.Position, Quaternion.Inverse(car.Transform.Rotation));
        var distance = MathF.Max(new Vector2(local.X, local.Z).Length(), 1f);
        var alpha = MathF.Atan2(local.X, MathF.Max(local.Z, 0.01f));
        var degrees = MathF.Atan(2f * CarBuilder.Wheelbase * MathF.Sin(alpha) / distance) * 180f / MathF.PI;
        var t = Math.Clamp(MathF.Abs(car.ForwardSpeed) / MathF.Max(car.HighSpeedSteerAngleAtSpeed, 1f), 0f, 1f);
        var lockAngle = car.SteerAngle + (car.HighSpeedSteerAngle - car.SteerAngle) * t;
        car.SteerInput = Math.Clamp(degrees / MathF.Max(lockAngle, 1f), -1f, 1f);
    }
}
