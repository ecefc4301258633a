using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>Puts the vehicle package's camera into its garage orbit, turned by three angles given in radians.</summary>
public sealed class GarageOrbitCamera : Component
{
    public DriveCamera camera = null!;
    public float x;
    public float y;
    public float z;

    protected override void Awake()
    {
        camera.GarageMode = true;
        camera.SetGarageRotation(x, y, z);
    }
}
