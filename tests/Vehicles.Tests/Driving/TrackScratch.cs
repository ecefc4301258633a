/*
 * Drives the racer and the traffic round the test track for two simulated minutes, printing their
 * state every five seconds and the real time taken at the end. It asserts nothing, so a run fails
 * only when something throws.
 */
using Curbside.Content.Scenes;
using Curbside.Traffic;
using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Driving;

public class TrackScratch
{
    private readonly ITestOutputHelper output;
    public TrackScratch(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Lap()
    {
        using var world = new TestWorld(ground: false);
        world.Runtime.Build(() => TestTrack.Build(world.Runtime));
        var racer = world.Runtime.Find(TestTrack.RacerName)!.GetComponent<AiDriver>()!;
        var traffic = world.Runtime.FindAll<TrafficCar>();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (var t = 0; t < 24; t++)
        {
            world.Step(5f);
            // Each traffic car prints as speed/progress/recoveries, so 50/320/0 is a car that has
            // not had to recover.
            output.WriteLine($"t={(t + 1) * 5} racer v={racer.Car!.Speed:F0} want={racer.WantedSpeed:F0} s={racer.Progress:F0} laps={racer.Laps} rec={racer.Recoveries} | " +
                string.Join(" ", traffic.Select(c => $"{c.Driver!.Car!.Speed:F0}/{c.Driver.Progress:F0}/{c.Driver.Recoveries}")));
        }
        output.WriteLine($"elapsed {sw.ElapsedMilliseconds} ms");
    }
}
