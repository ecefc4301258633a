/*
 * Drives the player's car down the hill road under an AiDriver and compares the money before and
 * after. The route is worked out from the map's nodes and ground heights, laid as an open path in
 * the right-hand lane, and followed at a given target speed past the coin and the speed gate.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.State;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Money;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>"free2" has no water: its gate stands on the hill road's slope, where a car coming down runs fast.</summary>
public sealed class HillGateTests
{
    /// <summary>
    /// The gate's limit is 60, so 45 earns the coin alone and 85 earns coin and gate together.
    /// </summary>
    [Theory]
    [InlineData(45f, CoinPickup.Reward)]
    [InlineData(85f, CoinPickup.Reward + SpeedGate.Reward)]
    public void Down_the_hill_road_the_crest_coin_pays_and_the_gate_on_the_slope_pays_only_above_its_limit(float kmh, int paid)
    {
        using var world = new OpenWorldHost(scene: GameScenes.Free2);
        world.BoardOwnCar();
        var map = MapSource.Of(world.Runtime)!.Map;
        var gate = world.Host.Find("Money/SpeedGate 7")!;
        var gateAt = new GroundPoint(gate.Transform.Position.X, gate.Transform.Position.Z);
        Assert.Equal(60f, gate.GetComponent<SpeedGate>()!.SpeedLimit);
        Assert.True(gate.Transform.Position.Y > CityGround.HeightAt(map, gateAt) + 4f, "the gate stands on the slope, not buried in it");
        var (top, foot) = (map.Node("summit").At, map.Node("r9c3").At);
        var d = foot - top;
        // Half a lane width to the right of the centre line. With d = (0, 100) and a lane 4 wide
        // it is (100, 0) * 0.02 = (2, 0).
        var right = new GroundPoint(d.Z, -d.X) * (CityDimensions.LaneWidth / 2f / d.Length);
        // Eleven points from 0 to 95 % of the way, so the path ends short of the foot node. Their
        // heights come from the ground, which keeps the path on the slope.
        var points = Enumerable.Range(0, 11).Select(k => top + d * (0.95f * k / 10f) + right)
            .Select(p => new Vector3(p.X, CityGround.HeightAt(map, p), p.Z)).ToList();
        var car = world.Host.Find(PlayerCar.SceneName)!;
        car.Transform.SetPositionAndRotation(points[0] + Vector3.UnitY * 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z)));
        var driver = car.AddComponent<AiDriver>();
        driver.TargetSpeed = kmh;
        driver.BrakingDeceleration = 5f;
        driver.Path = new WaypointPath(points, closed: false);
        var before = world.Runtime.Prefs.Get(SaveKeys.Money);

        // The last 3 m are left out, so the car needn't reach the very end of the open path to
        // count as through.
        Assert.True(world.Host.StepUntil(() => driver.Progress > driver.Path.Length - 3f, 40f), $"stopped after {driver.Progress:F0} m");

        Assert.Equal(before + paid, world.Runtime.Prefs.Get(SaveKeys.Money));
    }
}
