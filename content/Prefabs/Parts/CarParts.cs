/*
 * Creates the optional parts of one car up front and leaves them inactive, so that tuning only has
 * to switch objects on and off. Attach makes one set of materials, places wheels through WheelSet
 * under the wheel pivots, and places the other kinds through the local Set under a named holder on
 * the root. Both pass their objects through Hidden. Models count from 1, so model n lands at index
 * n − 1.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>Builds every optional part on a player's car, all hidden, for the tune to switch on.</summary>
public static class CarParts
{
    public const int WheelModelCount = WheelModels.Count;
    public const int SpoilerCount = Spoilers.Count;
    public const int ExhaustCount = Exhausts.Count;
    public const int HoodTopCount = HoodTops.Count;
    public const int RoofTopCount = RoofTops.Count;
    public const int ExtraCount = Extras.Count;

    /// <summary>Builds the parts on the car <paramref name="root"/>; wheel models go under the four wheel pivots.</summary>
    public static CarPartSet Attach(GameObject root, CarPalette palette, GameObject[] wheelPivots)
    {
        // Shared by the parts of this car and returned in the set.
        var materials = new PartMaterials(palette.Body);
        return new CarPartSet
        {
            Wheels = Enumerable.Range(1, WheelModelCount).Select(m => WheelSet(wheelPivots, materials, m)).ToArray(),
            Spoilers = Set(root, "Spoilers", "Spoiler", SpoilerCount, n => (Spoilers.Meshes(n), Mounts.Deck, Quaternion.Identity)),
            Exhausts = Set(root, "Exhausts", "Exhaust", ExhaustCount, n => (Exhausts.Meshes(n), Mounts.Tail, Quaternion.Identity)),
            HoodTops = Set(root, "HoodTops", "HoodTop", HoodTopCount, n => (HoodTops.Meshes(n), Mounts.Hood, Turn.X(Mounts.HoodPitch))),
            RoofTops = Set(root, "RoofTops", "RoofTop", RoofTopCount, n => (RoofTops.Meshes(n), Mounts.Roof, Quaternion.Identity)),
            Extras = Set(root, "Extras", "Extra", ExtraCount, n =>
            {
                // Extras look up their own mount by number, whereas each other kind uses one fixed
                // place.
                var (position, rotation) = Extras.Mount(n);
                return (Extras.Meshes(n), position, rotation);
            }),
            Police = PoliceKit.Build(root, materials),
            BodyTextures = BodyTextures.For(palette.Body.Color),
            Materials = materials,
        };

        GameObject[] Set(GameObject parent, string group, string name, int count, Func<int, (PartMeshes Meshes, Vector3 At, Quaternion Turn)> part)
        {
            var holder = parent.Runtime.CreateObject(group, parent.Transform);
            // ToArray runs the lazy query once, here; enumerating it again would create the
            // objects again.
            return Enumerable.Range(1, count).Select(n =>
            {
                var (meshes, at, turn) = part(n);
                return Hidden(PartObject.Create(holder, name + n, meshes, materials, at, turn));
            }).ToArray();
        }
    }

    /// <summary>One wheel of the model beside each stock wheel, under the same pivot and as far out, its face turned outwards.</summary>
    private static GameObject[] WheelSet(GameObject[] wheelPivots, PartMaterials materials, int model)
    {
        // Fetched once per model and used for all the pivots.
        var meshes = WheelModels.Meshes(model);
        // Results keep the order of wheelPivots, so the caller must pass front left, front right,
        // rear left, rear right.
        return wheelPivots.Select(pivot =>
        {
            // The side comes from the sign of the pivot's x; exactly 0 counts as right.
            var left = pivot.Transform.LocalPosition.X < 0f;
            var outset = new Vector3((left ? -1f : 1f) * CarBodyBuilder.WheelOutset, 0f, 0f);
            // The half turn about y points the left wheel's face to −x; the right wheel needs
            // none.
            return Hidden(PartObject.Create(pivot, "Wheel" + model, meshes, materials, outset, left ? Turn.Y(MathF.PI) : Quaternion.Identity));
        }).ToArray();
    }

    private static GameObject Hidden(GameObject part)
    {
        part.SetActive(false);
        return part;
    }
}
