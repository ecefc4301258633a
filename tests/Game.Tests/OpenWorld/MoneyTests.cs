/*
 * Drives the player's car, or moves a traffic car, through the coins and speed gates of an
 * open-world map and checks the saved money and the pickup objects afterwards. Each case boards
 * the own car in the constructor, notes the money, steps the headless host past the pickup, then
 * compares.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Game.State;
using Curbside.Game.World.Money;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

public sealed class MoneyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so a coin taken in one test is back in the next.
    /// </summary>
    private readonly OpenWorldHost world = new();

    public MoneyTests() => world.BoardOwnCar();

    public void Dispose() => world.Dispose();

    private int Money => world.Runtime.Prefs.Get(SaveKeys.Money);

    [Fact]
    public void A_coin_driven_through_pays_500_vanishes_at_once_and_its_notice_hides_two_seconds_later()
    {
        var coin = world.Host.Find("Money/Coin 1")!;
        var model = coin.GetComponent<CoinPickup>()!.Model!;
        var notice = world.Host.Find("CoinNotice")!;
        var before = Money;

        // At 30 km/h the run lasts 2.88 s and meets the coin about halfway, so the notice is still
        // up on return; stepping its full time again must then outlast it.
        DriveThrough(coin.Transform.Position with { Y = 0f }, 30f);

        Assert.Equal(before + CoinPickup.Reward, Money);
        Assert.False(model.GetComponent<Curbside.Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.True(notice.ActiveSelf);
        world.Host.StepSeconds(CoinPickup.NoticeSeconds);
        Assert.False(notice.ActiveSelf);
        Assert.Null(world.Host.Find("Money/Coin 1"));
        Assert.Equal(before + CoinPickup.Reward, Money);
    }

    [Theory]
    [InlineData(60f, 0)]
    [InlineData(110f, SpeedGate.Reward)]
    public void A_speed_gate_pays_1000_only_above_its_limit(float kmh, int paid)
    {
        var gate = world.Host.Find("Money/SpeedGate 1")!;
        Assert.Equal(80f, gate.GetComponent<SpeedGate>()!.SpeedLimit);
        var before = Money;

        DriveThrough(gate.Transform.Position with { Y = 0f }, kmh);

        Assert.Equal(before + paid, Money);
        world.Host.StepSeconds(SpeedGate.NoticeSeconds + 0.1f);
        // The gate must be gone exactly when it paid: at 60 km/h, under the limit of 80, it stays.
        Assert.Equal(paid == 0, world.Host.Find("Money/SpeedGate 1") != null);
    }

    [Fact]
    public void A_traffic_car_through_a_coin_takes_nothing()
    {
        var coin = world.Host.Find("Money/Coin 1")!;
        var traffic = world.Runtime.FindAll<Curbside.Traffic.TrafficCar>()[0];
        var before = Money;

        traffic.Transform.Position = coin.Transform.Position with { Y = 0.4f };
        world.Host.StepSeconds(0.5f);

        Assert.Equal(before, Money);
        Assert.NotNull(world.Host.Find("Money/Coin 1"));
    }

    /// <summary>Sets the player's car down 12 m short of the point, along the road, rolling at the given speed.</summary>
    private void DriveThrough(Vector3 point, float kmh)
    {
        var car = world.Host.Find(PlayerCar.SceneName)!;
        var forward = Vector3.UnitX;
        car.Transform.SetPositionAndRotation(point - forward * 12f + Vector3.UnitY * 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var body = car.GetComponent<CarController>()!.Body!;
        body.Velocity = forward * (kmh / 3.6f);
        // Time for 24 m at the starting speed, 12 m up to the point and 12 m beyond: 1.44 s at 60
        // km/h. The speed must be above zero.
        world.Host.StepSeconds(24f / (kmh / 3.6f));
    }
}
