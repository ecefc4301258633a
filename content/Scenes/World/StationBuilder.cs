/*
 * Assembles the station in one call from boxes and cylinders under a single root object. Solid
 * pieces are placed in world coordinates worked out from the plot's centre, while the parts hung
 * on them use offsets from the middle of that piece, so heights on the hall start from plus or
 * minus half its height. The front looks toward negative Z, and the class keeps no state between
 * calls.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The police station: a wide white building with a blue band and its sign, facing south over a plaza with flag
/// poles, planters and a row of patrol cars parked in front, a helipad on its roof.
/// </summary>
internal static class StationBuilder
{
    public const string ObjectName = "PoliceStation";
    /// <summary>
    /// Base level of all that stands on the plaza; each solid adds half its own height to this,
    /// because boxes are placed by their middle.
    /// </summary>
    private const float Y = CityDimensions.KerbHeight + 0.03f;

    public static GameObject Build(Transform block, GroundPoint centre, int floors, CityMaterials m)
    {
        var station = block.GameObject.Runtime.CreateObject(ObjectName, block);
        station.Transform.Position = At(centre);
        var t = station.Transform;
        var height = floors * BlockBuilder.FloorHeight + 0.6f;
        // The hall is 26 deep and set back 18, so its front wall is at Z 5, clear of the cars,
        // which end at 2.2.
        var hall = Solid(t, "Station hall", new Vector3(56f, height, 26f), m.Facades[2], At(centre + new GroundPoint(0f, 18f), Y + height / 2f));
        // One box per floor, 0.1 larger than the hall, shows as a strip 0.05 proud of all four
        // walls; at equal size the faces would flicker.
        for (var f = 0; f < floors; f++)
            Part(hall.Transform, $"Windows {f + 1}", MeshFactory.Box(56.1f, 1.5f, 26.1f), m.Windows, new Vector3(0f, -height / 2f + 1.7f + f * BlockBuilder.FloorHeight, 0f));
        Part(hall.Transform, "Band", MeshFactory.Box(56.2f, 0.8f, 26.2f), m.PoliceBlue, new Vector3(0f, height / 2f - 0.6f, 0f));
        Part(hall.Transform, "Roof", MeshFactory.Box(56.4f, 0.5f, 26.4f), m.Roof, new Vector3(0f, height / 2f + 0.25f, 0f));
        // Three stacked discs, each top 0.02 above the last, leave a painted ring visible between
        // radius 5.6 and 6.2.
        Part(hall.Transform, "Helipad", MeshFactory.Cylinder(7f, 0.1f, 24), m.Asphalt, new Vector3(0f, height / 2f + 0.55f, 0f));
        Part(hall.Transform, "Helipad ring", MeshFactory.Cylinder(6.2f, 0.12f, 24), m.Marking, new Vector3(0f, height / 2f + 0.56f, 0f));
        Part(hall.Transform, "Helipad middle", MeshFactory.Cylinder(5.6f, 0.14f, 24), m.Asphalt, new Vector3(0f, height / 2f + 0.57f, 0f));
        // Hangs at a fixed 5 m above the hall's base, whatever the floor count.
        var sign = Part(hall.Transform, "Sign", MeshFactory.Box(16f, 2.2f, 0.3f), m.PoliceBlue, new Vector3(0f, -height / 2f + 5f, -13.2f));
        var text = block.GameObject.Runtime.CreateObject("Sign text", sign.Transform);
        // The sign is 0.3 thick, so this puts the letters 0.05 in front of its face.
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        var label = text.AddComponent<TextMesh3D>();
        (label.Text, label.CharacterSize, label.Color, label.Bold) = ("POLICE", 1.6f, Color.White, true);
        Part(hall.Transform, "Entrance", MeshFactory.Box(8f, 3f, 0.2f), m.Windows, new Vector3(0f, -height / 2f + 1.5f, -13.1f));

        foreach (var x in new[] { -8f, 0f, 8f })
        {
            var pole = Solid(t, "Flag pole", new Vector3(0.2f, 10f, 0.2f), m.Metal, At(centre + new GroundPoint(x, -6f), Y + 5f));
            Part(pole.Transform, "Flag", MeshFactory.Box(0.05f, 1.4f, 2.2f), x == 0f ? m.PoliceBlue : m.Awning, new Vector3(0f, 4.2f, 1.15f));
        }
        for (var k = 0; k < 5; k++)
        {
            // Five cars, 10 m apart, from X -20 to 20, centred on the plot.
            var at = centre + new GroundPoint(-20f + k * 10f, 0f);
            var car = Solid(t, $"Patrol car {k + 1}", new Vector3(1.8f, 0.8f, 4.4f), m.Facades[2], At(at, Y + 0.55f));
            Part(car.Transform, "Doors", MeshFactory.Box(1.85f, 0.4f, 2f), m.PoliceBlue, new Vector3(0f, 0f, 0f));
            Part(car.Transform, "Cabin", MeshFactory.Box(1.6f, 0.6f, 2.2f), m.Windows, new Vector3(0f, 0.7f, -0.2f));
            Part(car.Transform, "Light bar", MeshFactory.Box(1.2f, 0.15f, 0.3f), m.Siren, new Vector3(0f, 1.08f, -0.2f));
        }
        foreach (var x in new[] { -26f, 26f })
            StreetFurniture.Place(t, PropKind.Tree, "Plaza tree", At(centre + new GroundPoint(x, -8f), Y), 0f, m);
        return station;
    }
}
