using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Curbside.Content;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Engine.Headless;

namespace Curbside.App.Headless;

/// <summary>
/// The --autoplay run of an open-world map: the man walks from the spawn to his car and gets in, then the car drives
/// the map's demo route in traffic until it has covered <see cref="RouteLength"/> metres, and the run reports
/// whether he got in, how far the car got, whether it touched a traffic car, and how fast it went.
/// </summary>
public static class OpenWorldAutoplay
{
    public const float RouteLength = 500f;
    public const float TimeLimit = 120f;

    /// <summary>Simulated seconds the man has to walk to the car and get in.</summary>
    public const float BoardingTimeLimit = 20f;

    public static bool Knows(string scene) => OpenWorldScene.For(scene) != null;

    public static int Run(HeadlessHost host, string scene, TextWriter output)
    {
        var runtime = host.Runtime;
        SceneCatalog.PrepareDirectStart(runtime, scene);
        host.LoadScene(scene);
        if (MapSource.Of(runtime) is not { } source)
        {
            output.WriteLine($"{scene}: not driven, the map could not be built (see the log).");
            return ExitCodes.Failed;
        }
        var watches = TrafficWatch.OnAllTraffic(runtime);
        var car = host.Find(PlayerCar.SceneName)!.Transform;
        var start = car.Position;
        var stepping = Stopwatch.StartNew();
        var from = host.SimulatedSeconds;
        var walk = CityDemo.Add(runtime);
        host.StepUntil(() => CityDemo.Driver(runtime) != null, BoardingTimeLimit);
        var boardedAfter = host.SimulatedSeconds - from;
        var driver = CityDemo.Driver(runtime);
        if (driver != null) host.StepUntil(() => driver.Progress >= RouteLength, TimeLimit);
        stepping.Stop();
        var stepped = host.SimulatedSeconds - from;
        var hits = watches.Sum(w => w.PlayerContacts);
        var covered = driver?.Progress ?? 0f;
        var done = covered >= RouteLength && hits == 0;
        var boarding = walk.IsBoarded ? $"walked to the car and got in after {boardedAfter:F1} s, then" : "did not get into the car, so";
        var outcome = done ? "driven" : hits > 0 ? $"not driven ({hits} contacts with traffic)" : "not driven (time ran out)";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene} \"{source.Map.Title}\": {boarding} {outcome}: {covered:F0} m along the route ({Vector3.Distance(start, car.Position):F0} m from the spawn) in {stepped:F1} s simulated with {watches.Count} traffic cars; {Autoplay.Speed(stepped, stepping)}"));
        return done ? ExitCodes.Success : ExitCodes.Failed;
    }
}
