/*
 * Lays a straight bridge over one water crossing, as boxes set in the bridge's own frame, with z
 * along the road and y = 0 at its origin. The bridge object hangs under the road square that holds
 * its middle, so CityBuilder merges and culls it with that square, and it must be built before
 * that merge.
 */
using System.Numerics;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>A bridge where a road crosses water: a deck that carries the wheels, pavements, parapets, piers and lamps.</summary>
internal static class BridgeBuilder
{
    /// <summary>
    /// Road plus a 1.8 m pavement, up to the parapet's inner face.
    /// </summary>
    public const float HalfWidth = CityDimensions.RoadHalfWidth + 1.8f;

    public static void Build(CityChunks chunks, WaterBuilder.Crossing crossing, CityMaterials m)
    {
        var along = Normalise(crossing.End - crossing.Start);
        var length = GroundPoint.Distance(crossing.Start, crossing.End);
        var heading = GroundPoint.HeadingOf(along);
        var middle = (crossing.Start + crossing.End) * 0.5f;
        var bridge = chunks.For(middle).GameObject.Runtime.CreateObject($"Bridge {crossing.Road + 1}", chunks.For(middle));
        // Set before the lamps, whose world positions are read through this transform.
        bridge.Transform.SetPositionAndRotation(At(middle), Yaw(heading));
        var t = bridge.Transform;
        // The top lies at -0.605 + 0.6 = -0.005, just under the bridge's origin.
        var deck = Part(t, "Deck", MeshFactory.Box(2f * HalfWidth + 0.6f, 1.2f, length), m.Quay, new Vector3(0f, -0.605f, 0f));
        deck.AddComponent<BoxCollider>().Size = new Vector3(2f * HalfWidth + 0.6f, 1.2f, length);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (CityDimensions.RoadHalfWidth + 0.9f);
            Part(t, side < 0f ? "PavementL" : "PavementR", MeshFactory.Box(1.8f, 0.15f, length), m.Pavement, new Vector3(x, 0.075f, 0f));
            var parapet = Part(t, side < 0f ? "ParapetL" : "ParapetR", MeshFactory.Box(0.3f, 1f, length), m.Quay,
                new Vector3(side * (HalfWidth + 0.15f), 0.5f, 0f));
            parapet.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, length);
            Part(t, side < 0f ? "HandrailL" : "HandrailR", MeshFactory.Box(0.12f, 0.12f, length), m.Metal, new Vector3(side * (HalfWidth + 0.15f), 1.06f, 0f));
            // A 60 m bridge gets lamps at s = -22 and 2; one of 12 m or less gets none. Adding the
            // length keeps the number in the name positive.
            for (var s = -length / 2f + 8f; s < length / 2f - 4f; s += 24f)
                StreetFurniture.Place(t, PropKind.Lamp, $"Bridge lamp {(side < 0f ? "L" : "R")}{(int)(s + length)}",
                    Vector3.Transform(new Vector3(side * (HalfWidth - 0.3f), 0.15f, s), t.LocalToWorld), heading + (side < 0f ? 90f : -90f), m);
        }
        // Each pier's top is at -0.6, hidden inside the deck, and its foot 0.6 below FloorY, which
        // must be negative.
        for (var s = -length / 2f + 12f; s < length / 2f - 6f; s += 22f)
            Part(t, $"Pier {(int)(s + length)}", MeshFactory.Box(2f * HalfWidth - 2f, -WaterBuilder.FloorY, 2.4f), m.Quay, new Vector3(0f, WaterBuilder.FloorY / 2f - 0.6f, s));
        // The dark band under the deck's edge that shows from the banks.
        Part(t, "Girder", MeshFactory.Box(2f * HalfWidth + 0.8f, 0.5f, length), m.Metal, new Vector3(0f, -1.2f, 0f));
    }
}
