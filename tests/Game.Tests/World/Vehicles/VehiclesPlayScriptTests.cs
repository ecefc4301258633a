/*
 * Runs a whole play script against a headless host and checks the end state: exit code zero, every
 * checkpoint reached, the helicopter landed with its rotor still, and the man and both traffic
 * cars active again. The host keeps its data in a temporary folder that is created for the test
 * and deleted afterwards.
 */
using Curbside.Content;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Engine.Headless;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Helicopter;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.World.Vehicles;

/// <summary>The vehicles' play script, run as the command line runs it on a fresh install, leaves what it promises.</summary>
public sealed class VehiclesPlayScriptTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A new, empty folder means no earlier saves can affect the run.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-vehicles-script").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_vehicles_play_script_boards_everything_and_flies_the_course()
    {
        // Disposed when the method ends, before the class's Dispose deletes the folder it uses.
        using var host = new HeadlessHost(folder, SceneCatalog.RegisterAll);
        var log = new StringWriter();
        var path = Path.Combine(AppContext.BaseDirectory, "content", "scripts", "playground-vehicles.play");
        var code = new PlayScript(host, log) { BeforeSceneLoad = name => SceneCatalog.PrepareDirectStart(host.Runtime, name) }.RunFile(path);
        var course = host.Find("CheckpointCourse")!.GetComponent<CheckpointCourse>()!;
        var flight = host.Find(HelicopterModel.ObjectName)!.GetComponent<HelicopterController>()!;
        var man = host.Find(VehicleBoarding.PlayerManName)!;
        // Written before the checks so that the script's log is there to read when one of them
        // fails.
        output.WriteLine(log.ToString());
        output.WriteLine($"reached {course.ReachedCount} man {man.Transform.Position} heli {flight.Transform.Position} " +
            $"t1 {host.Find("Traffic1")!.Transform.Position} t2 {host.Find("Traffic2")!.Transform.Position}");
        Assert.Equal(0, code);
        Assert.Equal(course.Checkpoints.Count, course.ReachedCount);
        Assert.True(flight.IsOnGround);
        Assert.Equal(0f, flight.MainRotor!.Speed);
        Assert.True(man.ActiveSelf);
        Assert.True(host.Find("Traffic1")!.ActiveSelf && host.Find("Traffic2")!.ActiveSelf);
    }
}
