using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Race;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// What stands beside the circuit: three grandstands full of spectators along the start/finish straight, the
/// pit building opposite, the start/finish gantry over the line, and trees scattered clear of the track.
/// </summary>
internal static class TrackSideBuilder
{
    /// <summary>The grandstands' front edge, west of the straight, beyond its barrier.</summary>
    public const float StandFrontX = -(CircuitBuilder.BarrierOffset + 5f);

    public const float GantryHeight = 7.5f;

    /// <summary>A spectator is a card facing the track: from the track nothing else of one shows.</summary>
    private static readonly Mesh Spectator = MeshFactory.Plane(0.8f, 0.5f);
    private static readonly Quaternion FacingTrack = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    private static readonly Color[] Shirts =
        [.. new[] { "#e63946", "#f1faee", "#a8dadc", "#457b9d", "#ffb703", "#fb8500", "#8ecae6", "#2a9d8f", "#e9c46a", "#6a4c93" }.Select(Color.FromHex)];

    /// <summary>Builds it all; the start lights are returned for the countdown's signs to be wired to them.</summary>
    public static StartLights Build(Runtime rt, Circuit circuit, Material scenery)
    {
        var side = rt.CreateObject("TrackSide");
        var look = new SceneryTiles(120f);
        var random = new Random(11);
        foreach (var z in new[] { -95f, -20f, 55f }) Grandstand(side, look, random, z);
        PitBuilding(side, look);
        var lights = Gantry(rt, side, look);
        Trees(circuit, look, random);
        look.Build(side, "TrackSideMesh", scenery, castShadows: false);
        return lights;
    }

    /// <summary>A stand of eight stepped rows, 64 m long, under a roof on pillars, its seats filled with colourful spectators.</summary>
    private static void Grandstand(GameObject side, SceneryTiles look, Random random, float centreZ)
    {
        const float length = 64f;
        const int rows = 8;
        const float rowDepth = 1.6f;
        const float rowRise = 0.9f;
        for (var r = 0; r < rows; r++)
        {
            var x = StandFrontX - rowDepth * (r + 0.5f);
            var height = 1.2f + rowRise * r;
            look.Add(MeshFactory.Box(rowDepth, height, length), new Vector3(x, height / 2f, centreZ), TrackPaint.Concrete);
            for (var seat = 0f; seat < length - 0.6f; seat += 0.9f)
            {
                if (random.NextSingle() < 0.12f) continue;
                var shirt = Shirts[random.Next(Shirts.Length)];
                look.Add(Spectator, new Vector3(x + 0.2f, height + 0.4f, centreZ - length / 2f + 0.6f + seat), FacingTrack, shirt);
            }
        }
        var back = StandFrontX - rowDepth * rows;
        var roofHeight = 1.2f + rowRise * rows + 3f;
        look.Add(MeshFactory.Box(0.4f, roofHeight, length), new Vector3(back - 0.2f, roofHeight / 2f, centreZ), TrackPaint.Concrete);
        look.Add(MeshFactory.Box(rowDepth * rows + 2f, 0.3f, length + 2f), new Vector3(back + rowDepth * rows / 2f, roofHeight, centreZ), TrackPaint.Roof);
        foreach (var z in new[] { -length / 2f, 0f, length / 2f })
            look.Add(MeshFactory.Box(0.3f, roofHeight, 0.3f), new Vector3(StandFrontX - 0.3f, roofHeight / 2f, centreZ + z), TrackPaint.Concrete);
        var block = side.Runtime.CreateObject("Grandstand", side.Transform);
        block.Transform.Position = new Vector3(StandFrontX - rowDepth * rows / 2f, roofHeight / 2f, centreZ);
        block.AddComponent<BoxCollider>().Size = new Vector3(rowDepth * rows, roofHeight, length);
    }

    /// <summary>A long low pit building east of the straight, with a band of windows.</summary>
    private static void PitBuilding(GameObject side, SceneryTiles look)
    {
        var x = CircuitBuilder.BarrierOffset + 14f;
        look.Add(MeshFactory.Box(12f, 6f, 150f), new Vector3(x, 3f, -10f), TrackPaint.Roof);
        look.Add(MeshFactory.Box(0.2f, 1.4f, 146f), new Vector3(x - 6.05f, 4f, -10f), Color.FromHex("#26384f"));
        look.Add(MeshFactory.Box(12.6f, 0.4f, 152f), new Vector3(x, 6.2f, -10f), TrackPaint.KerbRed);
        var building = side.Runtime.CreateObject("PitBuilding", side.Transform);
        building.Transform.Position = new Vector3(x, 3f, -10f);
        building.AddComponent<BoxCollider>().Size = new Vector3(12f, 6f, 150f);
    }

    /// <summary>Two pillars beyond the barriers and a beam over the line with a banner and three start lights.</summary>
    private static StartLights Gantry(Runtime rt, GameObject side, SceneryTiles look)
    {
        var span = CircuitBuilder.BarrierOffset + 1.5f;
        foreach (var s in new[] { -1f, 1f })
            look.Add(MeshFactory.Box(0.8f, GantryHeight + 1.2f, 0.8f), new Vector3(s * span, (GantryHeight + 1.2f) / 2f, 0f), TrackPaint.Concrete);
        look.Add(MeshFactory.Box(span * 2f + 0.8f, 1.6f, 0.6f), new Vector3(0f, GantryHeight, 0f), Color.FromHex("#1d2430"));
        var lights = rt.CreateObject("StartLights", side.Transform).AddComponent<StartLights>();
        var lamp = MeshFactory.Sphere(0.42f, 10);
        for (var k = 0; k < 3; k++)
        {
            var material = new Material($"start light {k + 1}", StartLights.Dark);
            var bulb = rt.CreateObject("Lamp", lights.Transform);
            bulb.Transform.Position = new Vector3((k - 1) * 1.6f, GantryHeight - 1.2f, -0.3f);
            var renderer = bulb.AddComponent<MeshRenderer>();
            renderer.Mesh = lamp;
            renderer.SharedMaterial = material;
            renderer.CastShadow = false;
            lights.Lamps.Add(material);
        }
        var banner = rt.CreateObject("GantryBanner", side.Transform);
        banner.Transform.Position = new Vector3(0f, GantryHeight + 0.1f, -0.32f);
        var text = banner.AddComponent<TextMesh3D>();
        text.Text = "START  ·  FINISH";
        text.CharacterSize = 0.9f;
        text.Color = Color.White;
        text.Bold = true;
        return lights;
    }

    /// <summary>Low-poly trees at random spots at least a run-off's width beyond the barriers.</summary>
    private static void Trees(Circuit circuit, SceneryTiles look, Random random)
    {
        var placed = 0;
        for (var attempt = 0; attempt < 2000 && placed < 220; attempt++)
        {
            var x = -140f + random.NextSingle() * 780f;
            var z = -400f + random.NextSingle() * 860f;
            if (circuit.Nearest(new Vector3(x, 0f, z)) is { Distance: < CircuitBuilder.BarrierOffset + 12f }) continue;
            if (x < StandFrontX + 2f && x > StandFrontX - 30f && z is > -140f and < 100f) continue;
            var ground = TerrainBuilder.HeightAt(circuit, x, z);
            var size = 0.8f + random.NextSingle() * 0.6f;
            var scale = new Vector3(size);
            look.Add(MeshFactory.Cylinder(0.25f, 2.2f, 6), new Vector3(x, ground + 1.1f * size, z), Quaternion.Identity, scale, TrackPaint.Trunk);
            look.Add(MeshFactory.Sphere(1.9f, 5), new Vector3(x, ground + 3.4f * size, z), Quaternion.Identity, scale, TrackPaint.Leaves);
            placed++;
        }
    }
}
