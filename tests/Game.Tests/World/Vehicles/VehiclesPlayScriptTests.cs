using Curbside.Engine.Headless;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.World.Vehicles;

public sealed class VehiclesPlayScriptTests(ITestOutputHelper output) : IDisposable
{
    private readonly BoardingWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_vehicles_play_script_boards_everything_and_flies_the_course()
    {
        var log = new StringWriter();
        var path = Path.Combine(AppContext.BaseDirectory, "content", "scripts", "playground-vehicles.play");
        var code = new PlayScript(world.Host, log).RunFile(path);
        output.WriteLine(log.ToString());
        output.WriteLine($"reached {world.Course.ReachedCount} man {world.Man.Transform.Position} car {world.OwnCar.Transform.Position} heli {world.Helicopter.Transform.Position} t1 {world.TrafficCar(1).Transform.Position} t2 {world.TrafficCar(2).Transform.Position}");
        Assert.Equal(0, code);
        Assert.Equal(world.Course.Checkpoints.Count, world.Course.ReachedCount);
        Assert.True(world.Flight.IsOnGround);
        Assert.Equal(0f, world.Flight.MainRotor!.Speed);
        Assert.True(world.Man.ActiveSelf);
    }
}
