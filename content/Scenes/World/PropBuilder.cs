/*
 * Scatters loose props beside the ring road and makes each one a physics body. Build works out the
 * spots, first a fixed group near the spawn and then one group per ring spot, and calls Place for
 * each prop. Place builds an object with its origin at the prop's foot, hangs a drawn model under
 * it, and gives the object itself the collider, body and knock-out behaviour. A single counter
 * runs through all Place calls and numbers the objects, so the order of calls decides their names.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Props;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// Loose props by the ring road — traffic cones, striped barriers, crates and wheelie bins — each a light body
/// whose weight sits low, knocked over by a car and gone 5 s after a hard knock. A row of cones stepping out from
/// the road and a barrier behind it stand a little past the spawn; a group stands halfway along every other ring road.
/// </summary>
internal static class PropBuilder
{
    public const string RootName = "RoadsideProps";
    /// <summary>
    /// Holds only while the first Place call in Build makes a cone: the name is the kind plus the
    /// running count, which is 1 there.
    /// </summary>
    public const string SpawnConeName = "Cone 1";

    private enum Kind { Cone, Barrier, Crate, Bin }

    /// <summary>
    /// Plain white because the colours are baked into the meshes; one instance serves all the
    /// props, so changing it repaints them all.
    /// </summary>
    private static readonly Material Tinted = new("roadside prop", Color.White);
    private static readonly Color Orange = new(1f, 0.42f, 0.05f);
    private static readonly Color White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Red = new(0.85f, 0.1f, 0.08f);
    private static readonly Color Wood = new(0.62f, 0.44f, 0.24f);
    private static readonly Color BinGreen = new(0.12f, 0.38f, 0.2f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.08f);

    /// <summary>
    /// Built on first use and then shared by all cones. The white band is slightly wider than the
    /// orange body, so the two surfaces do not coincide and flicker.
    /// </summary>
    private static readonly Lazy<Mesh> ConeMesh = new(() => new MeshBuilder()
        .Add(MeshFactory.Box(0.42f, 0.04f, 0.42f), new Vector3(0f, 0.02f, 0f), Black)
        .Add(MeshFactory.Cylinder(0.13f, 0.62f, 10), new Vector3(0f, 0.35f, 0f), Orange)
        .Add(MeshFactory.Cylinder(0.135f, 0.1f, 10), new Vector3(0f, 0.42f, 0f), White)
        .Build("traffic cone"));

    private static readonly Lazy<Mesh> BarrierMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Panels centred at -0.6, -0.2, 0.2 and 0.6, each 0.4 wide, meet edge to edge; even ones
        // are red.
        for (var i = 0; i < 4; i++) b.Add(MeshFactory.Box(0.4f, 0.25f, 0.06f), new Vector3(-0.6f + i * 0.4f, 0.8f, 0f), i % 2 == 0 ? Red : White);
        foreach (var x in new[] { -0.7f, 0.7f }) b.Add(MeshFactory.Box(0.06f, 0.95f, 0.5f), new Vector3(x, 0.475f, 0f), White);
        return b.Build("road barrier");
    });

    private static readonly Lazy<Mesh> CrateMesh = new(() => new MeshBuilder()
        .Add(MeshFactory.Box(0.9f, 0.9f, 0.9f), new Vector3(0f, 0.45f, 0f), Wood)
        .Add(MeshFactory.Box(0.92f, 0.08f, 0.92f), new Vector3(0f, 0.45f, 0f), (Wood * 0.7f) with { A = 1f })
        .Build("crate"));

    private static readonly Lazy<Mesh> BinMesh = new(() => new MeshBuilder()
        .Add(MeshFactory.Box(0.6f, 0.95f, 0.7f), new Vector3(0f, 0.5f, 0f), BinGreen)
        .Add(MeshFactory.Box(0.64f, 0.06f, 0.76f), new Vector3(0f, 1.0f, 0f), (BinGreen * 0.7f) with { A = 1f })
        .Build("wheelie bin"));

    /// <summary>Far props, like far traffic, go undrawn: <paramref name="culling"/> hides their models.</summary>
    public static void Build(Runtime rt, CityMap map, DistanceCulling culling)
    {
        var root = rt.CreateObject(RootName).Transform;
        var count = 0;
        var spawn = RoadsideSpots.NearSpawn(map, ahead: 30f, @out: CityDimensions.LaneWidth + 0.5f);
        for (var i = 0; i < 3; i++) Place(root, culling, Kind.Cone, ref count, spawn.At + spawn.Outward * (i * 1.5f), spawn);
        // In line with the middle cone, which is also 1.5 outward, but 4 further along.
        Place(root, culling, Kind.Barrier, ref count, spawn.At + spawn.Along * 4f + spawn.Outward * 1.5f, spawn);

        var spots = RoadsideSpots.AlongRing(map);
        for (var s = 0; s < spots.Count; s++)
        {
            var spot = spots[s];
            // Groups repeat in threes by position in the list: spot 4 gives 4 % 3 = 1, a barrier
            // between two cones.
            switch (s % 3)
            {
                case 0:
                    for (var i = -1; i <= 1; i++) Place(root, culling, Kind.Cone, ref count, spot.At + spot.Along * (i * 1.8f), spot);
                    break;
                case 1:
                    Place(root, culling, Kind.Barrier, ref count, spot.At, spot);
                    Place(root, culling, Kind.Cone, ref count, spot.At - spot.Along * 1.6f, spot);
                    Place(root, culling, Kind.Cone, ref count, spot.At + spot.Along * 1.6f, spot);
                    break;
                default:
                    Place(root, culling, Kind.Crate, ref count, spot.At, spot);
                    // Props face along the road, so a 0.9 deep crate set 1.1 on leaves a gap of
                    // 0.2; closer than 0.9 the two bodies would start overlapped.
                    Place(root, culling, Kind.Crate, ref count, spot.At + spot.Along * 1.1f, spot);
                    Place(root, culling, Kind.Bin, ref count, spot.At - spot.Along * 1.3f, spot);
                    break;
            }
        }
    }

    private static void Place(Transform root, DistanceCulling culling, Kind kind, ref int count, GroundPoint at, RoadsideSpots.Spot spot)
    {
        count++;
        var (mesh, size, mass, centreOfMass) = kind switch
        {
            // Weight low in each: a cone's base, a barrier's feet, a crate's load, a bin's wheels and rubbish.
            Kind.Cone => (ConeMesh.Value, new Vector3(0.4f, 0.72f, 0.4f), 3f, new Vector3(0f, 0.12f, 0f)),
            Kind.Barrier => (BarrierMesh.Value, new Vector3(1.5f, 0.95f, 0.5f), 14f, new Vector3(0f, 0.25f, 0f)),
            Kind.Crate => (CrateMesh.Value, new Vector3(0.9f, 0.9f, 0.9f), 25f, new Vector3(0f, 0.25f, 0f)),
            _ => (BinMesh.Value, new Vector3(0.6f, 1f, 0.7f), 12f, new Vector3(0f, 0.3f, 0f)),
        };
        var go = root.GameObject.Runtime.CreateObject($"{kind} {count}", root);
        go.Transform.SetPositionAndRotation(At(at), CityPieces.Yaw(GroundPoint.HeadingOf(spot.Along)));
        var model = root.GameObject.Runtime.CreateObject("Model", go.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Tinted;
        // Only the model is handed over for hiding; the collider and body sit on the parent and
        // stay.
        culling.AddMover(go.Transform, [model]);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        // Raised by half its height so the box starts at the foot: a cone's 0.72 box is centred at
        // 0.36.
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        // A cone's weight at 0.12 lies well below its box's middle at 0.36, which helps it stand.
        go.AddComponent<KnockOutProp>().CenterOfMass = centreOfMass;
    }
}
