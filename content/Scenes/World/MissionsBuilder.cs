using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Character;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Missions;
using Curbside.Traffic;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The map's ten missions: the controller on "Bul", the catch zone on the player's car, a start zone on the road
/// for each ("mission1" … "mission10", under "MissionZones"), and for each a hidden content object ("Chase1" …)
/// holding its drunk car "cardrunk", which weaves along its route, and its fail zone "FailedTrigger" at the
/// route's far end.
/// </summary>
internal static class MissionsBuilder
{
    public const string StartZonesName = "MissionZones";
    public const string ContentName = "Chase";
    public const string EmptySlotName = "MissionSlotEmpty";
    public const string CatchZoneName = "CatchZone";

    /// <summary>The catch zone reaches this far ahead of the car's centre, metres; less behind and either side.</summary>
    public const float CatchReachAhead = 20f;

    private const float StartZoneRadius = 4f;
    private const float FailZoneSize = 16f;

    private static readonly Color[] Paints =
    [
        new(0.55f, 0.85f, 0.1f), new(0.55f, 0.2f, 0.75f), new(0.95f, 0.45f, 0.05f), new(0.1f, 0.7f, 0.8f), new(0.85f, 0.1f, 0.45f),
    ];

    /// <summary>Puts the controller on the switchboard and the catch zone on the player's car; then the missions of the plan, if any.</summary>
    public static MissionManager Build(Runtime rt, GameObject switchboard, CityMap map, MissionPlan? plan, GameObject playerCar)
    {
        var manager = switchboard.AddComponent<MissionManager>();
        var demo = switchboard.AddComponent<ChaseDemo>();
        demo.Car = playerCar;
        manager.CatchSound = SoundSources.Add(switchboard, "siren", 2f, loop: true, volume: 0.5f);
        // Once for the scene: every catch zone, the own car's and each taken traffic car's, passes the walking man by.
        rt.Physics.IgnoreLayerCollision(MissionCatchZone.Layer, CharacterLayers.Character);
        CatchZone(playerCar);
        if (plan == null) return manager;

        MissionsScreens.Build(rt, manager, demo, plan);
        var empty = rt.CreateObject(EmptySlotName);
        empty.SetActive(false);
        manager.EmptySlot = empty;
        var zones = rt.CreateObject(StartZonesName);
        manager.StartZones = zones;
        for (var i = 0; i < plan.Chases.Count; i++)
        {
            manager.StartZoneSlots[i] = StartZone(zones.Transform, i + 1, map, plan.Chases[i]);
            manager.Contents[i] = Content(rt, i + 1, map, plan.Chases[i]);
        }
        return manager;
    }

    /// <summary>The catch zone round a car the player drives: his own, or a traffic car he has taken.</summary>
    public static void CatchZone(GameObject playerCar)
    {
        var zone = playerCar.Runtime.CreateObject(CatchZoneName, playerCar.Transform);
        zone.Transform.LocalPosition = Vector3.Zero;
        zone.Layer = MissionCatchZone.Layer;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // From the wheel mounts up, clear of the ground and the kerbs, so it is tested against little but cars and zones.
        box.Size = new Vector3(10f, 2.6f, 28f);
        box.Center = new Vector3(0f, 1.3f, CatchReachAhead - 14f);
        zone.AddComponent<MissionCatchZone>();
    }

    private static GameObject StartZone(Transform parent, int mission, CityMap map, ChasePlan chase)
    {
        var zone = parent.GameObject.Runtime.CreateObject(MissionNames.StartZone(mission), parent);
        var from = map.Node(chase.StartFrom).At;
        var to = map.Node(chase.StartTo).At;
        var at = MissionPlanLoader.StartPoint(map, chase);
        zone.Transform.SetPositionAndRotation(At(at, CityGround.HeightAt(map, at)), CityPieces.Yaw(HeadingOf(to - from)));
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f * CityDimensions.RoadHalfWidth, 4f, 2f * StartZoneRadius);
        box.Center = new Vector3(0f, 2f, 0f);
        MissionsMarkers.Column(zone, StartZoneRadius, fail: false);
        return zone;
    }

    private static GameObject Content(Runtime rt, int mission, CityMap map, ChasePlan chase)
    {
        var content = rt.CreateObject(ContentName + mission);
        content.SetActive(false);
        var lane = MissionsLane.Lane(map, chase);
        var path = new WaypointPath(lane, closed: false);

        var fail = rt.CreateObject(MissionNames.FailZone, content.Transform);
        var failAt = map.Node(chase.FailAt).At;
        fail.Transform.Position = At(failAt, CityGround.HeightAt(map, failAt));
        var box = fail.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(FailZoneSize, 5f, FailZoneSize);
        box.Center = new Vector3(0f, 2.5f, 0f);
        fail.AddComponent<FailZone>();
        MissionsMarkers.Column(fail, FailZoneSize / 2f, fail: true);

        var paint = Paints[(mission - 1) % Paints.Length];
        var style = CarBuilder.StreetStyles[(mission - 1) % CarBuilder.StreetStyles.Length];
        var direction = path.DirectionAt(MissionPlanLoader.DrunkCarLead);
        var car = rt.Instantiate(CarBuilder.Prefab(MissionNames.DrunkCar, paint, style),
            path.PointAt(MissionPlanLoader.DrunkCarLead) + Vector3.UnitY * (CarBuilder.MountHeight + 0.05f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)), content.Transform);
        var driver = car.AddComponent<AiDriver>();
        driver.Path = new WaypointPath(MissionsLane.Weaving(lane, chase.Weave, mission), closed: false);
        driver.TargetSpeed = chase.Speed;
        driver.CorneringAcceleration = 4.5f;
        driver.BrakingDeceleration = 5f;
        driver.Headway = 0.6f;
        driver.StopGap = 2f;
        var drunk = car.AddComponent<DrunkDriving>();
        drunk.CruiseSpeed = chase.Speed;
        drunk.Surge = chase.Surge;
        car.AddComponent<DrunkCarRemoval>().CaughtModel = MissionsMarkers.CaughtCar(paint, style);
        MissionsMarkers.DrunkCar(car);
        // Traffic near him drives with its physics, as it does near the player, so that he meets cars he can touch.
        rt.FindFirst<TrafficDetail>()?.KeptNear.Add(car.Transform);

        var details = content.AddComponent<MissionChase>();
        details.DrunkCar = car;
        details.Lane = path;
        details.CruiseSpeed = chase.Speed;
        return content;
    }

    private static float HeadingOf(Game.Modes.Park.Levels.GroundPoint d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
}
