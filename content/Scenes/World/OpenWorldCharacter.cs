using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Engine;
using Curbside.Game.Garage;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Companion;
using Curbside.Game.World.Maps;
using Curbside.Traffic;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>A city map's walking player and what he can board or pick up, as built.</summary>
public sealed record OpenWorldCharacterParts(WalkingPlayerParts Walking, BoardingParts Boarding, OwnCarBoarding OwnCar,
    IReadOnlyList<TrafficCarTakeover> TrafficCars, HelicopterSiteParts Helicopter, IReadOnlyList<GameObject> Jetpacks, FollowingCompanion Companion);

/// <summary>
/// A city map on foot: the man starts beside his own car at the spawn, off the road; the own car and every traffic
/// car can be boarded; the helicopter waits on the roomiest lawn of the park nearest the spawn, with a course of rings
/// that climbs straight up from the pad and then runs above the roads; jetpacks lie beside the spawn, the pad and in
/// every other park; the companion, when she is chosen, walks with him. The spots the map does not fix are found in
/// the city as built.
/// </summary>
internal static class OpenWorldCharacter
{
    /// <summary>Where the man starts, from the spawn: off the road on its right, a little behind the car.</summary>
    public static readonly Vector3 ManOffset = new(3.5f, 0f, -2.5f);

    /// <summary>A park's lawn and pads stand on the kerb slab.</summary>
    private const float LawnTop = CityDimensions.KerbHeight;

    /// <summary>The first ring hangs above the pad and is flown straight up through; the others lie above junctions.</summary>
    private static readonly float[] RingHeights = [18f, 28f, 34f, 30f];

    private const float RoomForHelicopter = 5.5f;

    public static OpenWorldCharacterParts Build(Runtime rt, CityMap map, GameObject switchboard, PlayerCarParts car,
        IReadOnlyList<TrafficCar> traffic, DriveCamera driveCamera, GameObject driveControls, PlayerSpawn spawn)
    {
        var clearance = new CityClearance(rt.Find(CityBuilder.CityObject)!);
        spawn.ManOffset = ManOffset;
        var feet = spawn.ManFeet;
        var walking = WalkingPlayer.Build(rt, feet, map.Spawn.Heading);
        spawn.PlayerMan = walking.Man.Root.Transform;

        var boarding = BoardingBuilder.Finder(switchboard, walking, driveCamera, driveControls);
        var ownCar = BoardingBuilder.OwnCar(car);
        var takeovers = traffic.Select((t, i) => BoardingBuilder.TrafficCar(t.GameObject, CityTraffic.Look(i).Paint, CityTraffic.Look(i).Style,
            MissionsBuilder.CatchZone)).ToList();

        var parks = map.Blocks.Where(b => b.Kind == BlockKind.Park).ToList();
        var spawnPoint = map.Spawn.At;
        var padPark = parks.MinBy(p => GroundPoint.Distance(Centre(map, p), spawnPoint))
            ?? throw new InvalidOperationException("The map has no park for the helicopter pad.");
        var pad = clearance.Roomiest(Lawn(map, padPark), RoomForHelicopter);
        var rings = Course(map, padPark, pad);
        var padHeading = GroundPoint.HeadingOf(new GroundPoint(rings[1].Centre.X - pad.X, rings[1].Centre.Z - pad.Z));
        var site = HelicopterSite.Build(rt, At(pad, LawnTop), padHeading, boarding, rings);

        var jetpacks = new List<GameObject>
        {
            OnFootPickups.JetpackIcon(rt, spawn.Transform.TransformPoint(ManOffset + new Vector3(0f, 0f, 8f))),
            OnFootPickups.JetpackIcon(rt, At(BesidePad(clearance, pad, padHeading), LawnTop)),
        };
        foreach (var park in parks.Where(p => p != padPark))
            jetpacks.Add(OnFootPickups.JetpackIcon(rt, At(clearance.Roomiest(Lawn(map, park), 2f), LawnTop)));

        var companion = OnFootPickups.Companion(rt, feet + new Vector3(CompanionOnFoot.SideOffset, 0f, 0f), walking.Man.Root, walking.Hud.DanceButton);
        walking.Man.Root.AddComponent<CompanionOnFoot>().companion = companion.GameObject;
        return new OpenWorldCharacterParts(walking, boarding, ownCar, takeovers, site, jetpacks, companion);
    }

    private static GroundPoint Centre(CityMap map, MapBlock block) =>
        new(block.Around.Average(id => map.Node(id).At.X), block.Around.Average(id => map.Node(id).At.Z));

    /// <summary>The park's lawn inside its pavement.</summary>
    private static List<GroundPoint> Lawn(CityMap map, MapBlock park) =>
        Inset(Inset(RoundedCycle(map, park.Around), CityDimensions.RoadHalfWidth), CityDimensions.PavementWidth);

    /// <summary>
    /// Up through a ring above the pad, then over the park's corner nearest the pad and two roads on, each time to the
    /// neighbouring junction farthest from the pad.
    /// </summary>
    private static List<(Vector3 Centre, Vector3 Facing)> Course(CityMap map, MapBlock park, GroundPoint pad)
    {
        var nodes = new List<GroundPoint>();
        var current = park.Around.MinBy(id => GroundPoint.Distance(map.Node(id).At, pad))!;
        var previous = "";
        for (var i = 1; i < RingHeights.Length; i++)
        {
            nodes.Add(map.Node(current).At);
            var next = map.Roads.Where(r => r.From == current || r.To == current).Select(r => r.From == current ? r.To : r.From)
                .Where(id => id != previous).MaxBy(id => GroundPoint.Distance(map.Node(id).At, pad))!;
            (previous, current) = (current, next);
        }
        var rings = new List<(Vector3 Centre, Vector3 Facing)> { (At(pad, LawnTop + RingHeights[0]), Vector3.UnitY) };
        for (var i = 0; i < nodes.Count; i++)
        {
            var centre = At(nodes[i], RingHeights[i + 1]);
            rings.Add((centre, centre - rings[^1].Centre));
        }
        return rings;
    }

    /// <summary>A spot beside the pad, on whichever side has room.</summary>
    private static GroundPoint BesidePad(CityClearance clearance, GroundPoint pad, float heading)
    {
        var reach = HelicopterSite.PadSize / 2f + 2.5f;
        return Enumerable.Range(0, 4).Select(k => pad + GroundPoint.FromHeading(heading + 90f + k * 90f) * reach)
            .MaxBy(clearance.Room);
    }
}
