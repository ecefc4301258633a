/*
 * Checks the missions files that lie beside the maps. The shipped plans are loaded and compared
 * for variety; then one plan is damaged in memory, one fault at a time, and the loader has to name
 * the field at fault. The last world test writes such a plan to disk and expects the error screen.
 * Break is the shared step that puts the faults in, and MissionNameTests covers the names of start
 * zones.
 */
using System.Text.Json.Nodes;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Engine.Files;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Missions;

namespace Curbside.Game.Tests.OpenWorld;

public class MissionPlanFileTests
{
    private static string MissionsPath(string scene) => MissionPlanLoader.PathBeside(CityFiles.PathFor(scene));

    [Theory]
    [InlineData("free")]
    [InlineData("free2")]
    [InlineData("police")]
    public void Each_map_has_ten_chases_each_its_own_start_route_fail_zone_and_speed(string scene)
    {
        var map = CityMapLoader.Load(CityFiles.PathFor(scene));
        var plan = MissionPlanLoader.Load(MissionsPath(scene), map);

        Assert.Equal(MissionNames.Count, plan.Chases.Count);
        // Start roads are compared as pairs of nodes, so two chases may share one node but not the
        // same road in the same direction.
        Assert.Equal(10, plan.Chases.Select(c => (c.StartFrom, c.StartTo)).Distinct().Count());
        Assert.Equal(10, plan.Chases.Select(c => string.Join(" ", c.Route)).Distinct().Count());
        Assert.Equal(10, plan.Chases.Select(c => c.FailAt).Distinct().Count());
        Assert.True(plan.Chases.Select(c => c.Speed).Distinct().Count() >= 8, "the chases run at different speeds");
        Assert.Equal(10, plan.Chases.Select(c => c.Title).Distinct().Count());
        // The route's last node is where the chase fails, so a drunk car that drives its whole
        // route gets there.
        Assert.All(plan.Chases, c => Assert.Equal(c.Route[^1], c.FailAt));
        // Spread over the town: start zones in every quarter of it.
        var quarters = plan.Chases.Select(c => MissionPlanLoader.StartPoint(map, c)).Select(p => (p.X > 0f, p.Z > 0f)).Distinct().Count();
        // A quarter is the pair of signs of X and Z, so there are four at most. A point at exactly
        // 0 counts with the negative side.
        Assert.Equal(4, quarters);
    }

    /// <summary>
    /// Pairs a fault with the field the error has to name. The first text has to match a case in
    /// Break word for word.
    /// </summary>
    public static TheoryData<string, string> BrokenPlans => new()
    {
        { "nine missions", "missions" },
        { "a start road from a node that does not exist", "missions[0].start.from" },
        { "a start zone where no road runs", "missions[0].start.to" },
        { "no room for the drunk car ahead of the zone", "missions[0].start.along" },
        { "a route that leaves the roads", "missions[0].route[1]" },
        { "a route that turns back", "missions[0].route[0]" },
        { "a fail zone off the route", "missions[0].failAt" },
        { "two start zones on top of each other", "missions[1].start" },
        { "a speed out of range", "missions[0].speed" },
        { "a field nobody reads", "missions[0].colour" },
    };

    /// <summary>
    /// Changes the parsed plan in place. Apart from the removed mission and the doubled one, the
    /// faults go into the first mission, which is why the expected fields start with missions[0].
    /// </summary>
    private static void Break(JsonNode plan, string fault)
    {
        var missions = plan["missions"]!.AsArray();
        var first = missions[0]!;
        switch (fault)
        {
            case "nine missions": missions.RemoveAt(9); break;
            case "a start road from a node that does not exist": first["start"]!["from"] = "r99c0"; break;
            case "a start zone where no road runs": first["start"]!["to"] = "r2c2"; break;
            case "no room for the drunk car ahead of the zone": first["start"]!["along"] = 0.85; break;
            case "a route that leaves the roads": first["route"]![1] = "r5c5"; break;
            // The route's first node becomes the one the start road came from, so the car would
            // have to turn round at once.
            case "a route that turns back": first["route"]![0] = first["start"]!["from"]!.GetValue<string>(); break;
            case "a fail zone off the route": first["failAt"] = "r4c4"; break;
            // A JsonNode can have one parent only, so the first mission has to be cloned; putting
            // the same node in twice would throw.
            case "two start zones on top of each other": missions[1] = first.DeepClone(); break;
            case "a speed out of range": first["speed"] = 200; break;
            case "a field nobody reads": first["colour"] = "red"; break;
            // A misspelt fault stops here instead of leaving the plan whole and failing with a
            // puzzling message.
            default: throw new ArgumentException(fault);
        }
    }

    [Theory]
    [MemberData(nameof(BrokenPlans))]
    public void A_broken_missions_file_is_an_error_naming_the_field(string fault, string field)
    {
        var map = CityMapLoader.Load(CityFiles.PathFor("free"));
        var plan = JsonNode.Parse(File.ReadAllText(MissionsPath("free")))!;
        Break(plan, fault);

        // The text comes from memory, and the name passed beside it is the one the error reports
        // as its file.
        var error = Assert.Throws<DataFileException>(() => MissionPlanLoader.Parse(plan.ToJsonString(), "broken.missions.json", map));

        Assert.Equal("broken.missions.json", error.File);
        // Assert.True is used for its message, which shows the fault and the problem found along
        // with the field.
        Assert.True(error.Field == field, $"{fault}: named {error.Field} ({error.Problem}), expected {field}");
    }

    [Fact]
    public void A_map_whose_missions_file_is_broken_shows_the_error_screen_naming_file_and_field()
    {
        var folder = Directory.CreateTempSubdirectory("curbside-missions").FullName;
        try
        {
            // The missions file is looked up beside the map, so a copy of the map goes into the
            // folder first and the broken plan next to it, as free.missions.json.
            var mapFile = Path.Combine(folder, "free.json");
            File.Copy(CityFiles.PathFor("free"), mapFile);
            var plan = JsonNode.Parse(File.ReadAllText(MissionsPath("free")))!;
            Break(plan, "a fail zone off the route");
            File.WriteAllText(MissionPlanLoader.PathBeside(mapFile), plan.ToJsonString());

            using var world = new OpenWorldHost(mapFile);

            Assert.NotNull(world.Host.Find("LevelError"));
            Assert.Null(world.Host.Find(PlayerCar.SceneName));
            Assert.Contains("free.missions.json — missions[0].failAt", Engine.Headless.DisplayedText.Of(world.Host.Find("LevelError/Card/File")!));
            Assert.Contains(world.Runtime.Log.Lines, e => e.Text.Contains("\"r4c4\" is not on this chase's route", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

/// <summary>
/// Pins down how strictly zone names are read, with 0 as the answer for a name that is no start
/// zone. Names such as mission04, mission+4 and "mission4 " matter because ordinary number parsing
/// would accept their endings as 4.
/// </summary>
public class MissionNameTests
{
    [Theory]
    [InlineData("mission1", 1)]
    [InlineData("mission4", 4)]
    [InlineData("mission10", 10)]
    [InlineData("mission0", 0)]
    [InlineData("mission11", 0)]
    [InlineData("mission04", 0)]
    [InlineData("mission", 0)]
    [InlineData("mission+4", 0)]
    [InlineData("Mission4", 0)]
    [InlineData("mission4 ", 0)]
    [InlineData("cardrunk", 0)]
    public void Only_mission_and_a_number_from_1_to_10_names_a_start_zone(string name, int mission) =>
        Assert.Equal(mission, MissionNames.MissionOfStartZone(name));
}
