using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Curbside.Content;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Engine.Headless;

namespace Curbside.App.Headless;

/// <summary>
/// The --autoplay run of an open-world map: the player's car drives the map's demo route from the spawn in traffic
/// until it has covered <see cref="RouteLength"/> metres, and the run reports how far it got, whether it touched
/// a traffic car, and how fast it went.
/// </summary>
public static class OpenWorldAutoplay
{
    public const float RouteLength = 500f;
    public const float TimeLimit = 120f;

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
        var driver = CityDemo.Add(runtime);
        var car = host.Find(PlayerCar.SceneName)!.Transform;
        var start = car.Position;
        var stepping = Stopwatch.StartNew();
        var from = host.SimulatedSeconds;
        host.StepUntil(() => driver.Progress >= RouteLength, TimeLimit);
        stepping.Stop();
        var stepped = host.SimulatedSeconds - from;
        var hits = watches.Sum(w => w.PlayerContacts);
        var covered = driver.Progress;
        var done = covered >= RouteLength && hits == 0;
        var outcome = done ? "driven" : hits > 0 ? $"not driven ({hits} contacts with traffic)" : "not driven (time ran out)";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene} \"{source.Map.Title}\": {outcome}: {covered:F0} m along the route ({Vector3.Distance(start, car.Position):F0} m from the spawn) in {stepped:F1} s simulated with {watches.Count} traffic cars; {Autoplay.Speed(stepped, stepping)}"));
        return done ? ExitCodes.Success : ExitCodes.Failed;
    }
}
