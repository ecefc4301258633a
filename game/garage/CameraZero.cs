using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>Puts the vehicle package's camera into its garage orbit, turned by three angles given in radians.</summary>
public sealed class CameraZero : Component
{
    public DriveCamera cam = null!;
    public float x;
    public float y;
    public float z;

    protected override void Awake()
    {
        cam.GarageMode = true;
        cam.SetGarageRotation(x, y, z);
    }
}
