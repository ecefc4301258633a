using Curbside.Engine;

namespace Curbside.Game.Garage;

/// <summary>
/// The part objects of one car that the tune shows and hides, item n of a set being element n − 1: the stock and
/// the ten model wheels (four each, in the car's wheel order), spoilers, exhausts and the stock exhaust, hood and
/// roof tops, extras and the police kit. The car's <see cref="TuneApplier"/> and the garage menu share one.
/// </summary>
public sealed class CarPartObjects
{
    public GameObject[] stockWheels = new GameObject[4];
    public GameObject[] wheels1 = new GameObject[4];
    public GameObject[] wheels2 = new GameObject[4];
    public GameObject[] wheels3 = new GameObject[4];
    public GameObject[] wheels4 = new GameObject[4];
    public GameObject[] wheels5 = new GameObject[4];
    public GameObject[] wheels6 = new GameObject[4];
    public GameObject[] wheels7 = new GameObject[4];
    public GameObject[] wheels8 = new GameObject[4];
    public GameObject[] wheels9 = new GameObject[4];
    public GameObject[] wheels10 = new GameObject[4];
    public GameObject[] spoilers = new GameObject[10];
    public GameObject[] exhausts = new GameObject[10];
    public GameObject stockExhaust = null!;
    public GameObject[] hoodTops = new GameObject[10];
    public GameObject[] roofTops = new GameObject[7];
    public GameObject[] extras = new GameObject[9];
    public GameObject policeKit = null!;

    /// <summary>The ten wheel models in order.</summary>
    public GameObject[][] WheelModels => [wheels1, wheels2, wheels3, wheels4, wheels5, wheels6, wheels7, wheels8, wheels9, wheels10];
}
