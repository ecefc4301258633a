namespace Curbside.Game.Garage;

/// <summary>The garage camera's poses: 0 is the return pose saved as a panel opens, 1 … 10 frame the categories.</summary>
public static class GarageCamera
{
    public const int Return = 0;
    public const int Paint = 1;
    public const int Wheels = 2;
    public const int Spoilers = 3;
    public const int Exhausts = 4;
    public const int Plate = 4;
    public const int HoodTops = 5;
    public const int RoofTops = 6;
    public const int Stance = 7;
    public const int FrontExtras = 8;
    public const int RearExtras = 9;

    /// <summary>Low at the front three-quarters, where the tilt of the wheels shows.</summary>
    public const int Camber = 10;

    /// <summary>Extras 1 … 5 are framed from the front, 6 … 9 from the rear.</summary>
    public static int ForExtra(int extra) => extra <= 5 ? FrontExtras : RearExtras;
}
