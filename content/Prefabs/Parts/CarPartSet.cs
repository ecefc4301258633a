using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// Every optional part built on one car, hidden, in the order the garage numbers them (item n is element n − 1),
/// with the body textures of its paint panel.
/// </summary>
public sealed class CarPartSet
{
    /// <summary>The ten wheel models, four wheels each, in the car's wheel order (front left, front right, rear left, rear right).</summary>
    public required GameObject[][] Wheels { get; init; }
    public required GameObject[] Spoilers { get; init; }
    public required GameObject[] Exhausts { get; init; }
    public required GameObject[] HoodTops { get; init; }
    public required GameObject[] RoofTops { get; init; }
    public required GameObject[] Extras { get; init; }
    public required PoliceKitParts Police { get; init; }
    public required ITexture[] BodyTextures { get; init; }
    public required PartMaterials Materials { get; init; }

    /// <summary>Hands the car's stock wheels and exhaust and these sets to the tune applier on the car.</summary>
    public void WireTo(TuneApplier tune, GameObject[] stockWheels, GameObject stockExhaust)
    {
        var parts = tune.parts;
        parts.stockWheels = stockWheels;
        (parts.wheels1, parts.wheels2, parts.wheels3, parts.wheels4, parts.wheels5) = (Wheels[0], Wheels[1], Wheels[2], Wheels[3], Wheels[4]);
        (parts.wheels6, parts.wheels7, parts.wheels8, parts.wheels9, parts.wheels10) = (Wheels[5], Wheels[6], Wheels[7], Wheels[8], Wheels[9]);
        parts.spoilers = Spoilers;
        parts.exhausts = Exhausts;
        parts.stockExhaust = stockExhaust;
        parts.hoodTops = HoodTops;
        parts.roofTops = RoofTops;
        parts.extras = Extras;
        parts.policeKit = Police.Root;
    }
}
