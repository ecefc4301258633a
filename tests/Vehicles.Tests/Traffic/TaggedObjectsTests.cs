/*
 * Tests the shared lookup that finds objects by tag without searching the world on each request.
 * Fill answers from the last search after dropping objects that no longer qualify, and searches
 * again when the refresh interval has passed or nobody is left. xUnit makes a new instance for
 * each test, so the world and the list start fresh.
 */
using Curbside.Engine;
using Curbside.Traffic;

namespace Curbside.Vehicles.Tests.Traffic;

/// <summary>Traffic looks for the player a few times a second for all its cars, and never sees one that left.</summary>
public sealed class TaggedObjectsTests : IDisposable
{
    private readonly TestWorld world = new(ground: false);
    private readonly List<GameObject> seen = new();

    [Fact]
    public void Every_car_asking_every_step_walks_the_objects_only_every_few_steps()
    {
        var player = Tagged("player", "Player");
        var objects = TaggedObjects.For(world.Runtime, "Player");
        Step(1);
        var before = objects.Lookups;

        for (var step = 0; step < 10 * TaggedObjects.RefreshSteps; step++)
        {
            // Forty cars over ten refresh intervals must cost about ten searches in all. One more
            // or less is allowed for where the interval happens to start.
            for (var car = 0; car < 40; car++) objects.Fill(seen);
            Step(1);
        }

        Assert.InRange(objects.Lookups - before, 9, 11);
        Assert.Equal([player], seen);
    }

    [Fact]
    public void A_player_retagged_hidden_or_destroyed_is_dropped_at_once_and_a_new_one_found_within_the_refresh()
    {
        var objects = TaggedObjects.For(world.Runtime, "Player");
        var first = Tagged("first", "Player");
        var second = Tagged("second", "Player");
        objects.Fill(seen);
        Assert.Equal([first, second], seen);

        first.Tag = "Untagged";
        second.SetActive(false);
        var third = Tagged("third", "Player");
        objects.Fill(seen);
        // Nobody is left from the last look, so it looks again at once.
        Assert.Equal([third], seen);

        // The third player is still valid, so no new search is due and the fourth stays unseen
        // until the refresh.
        var fourth = Tagged("fourth", "Player");
        objects.Fill(seen);
        Assert.Equal([third], seen);
        Step(TaggedObjects.RefreshSteps);
        objects.Fill(seen);
        Assert.Equal([third, fourth], seen);

        world.Runtime.Destroy(third);
        Step(1);
        objects.Fill(seen);
        Assert.Equal([fourth], seen);
    }

    public void Dispose() => world.Dispose();

    private GameObject Tagged(string name, string tag)
    {
        GameObject? go = null;
        world.Runtime.Build(() =>
        {
            go = world.Runtime.CreateObject(name);
            go.Tag = tag;
        });
        return go!;
    }

    /// <summary>
    /// Counts physics steps and not frames, because the refresh interval is measured in them and a
    /// frame need not contain exactly one.
    /// </summary>
    private void Step(int fixedSteps)
    {
        var target = world.Runtime.Time.FixedStepCount + fixedSteps;
        while (world.Runtime.Time.FixedStepCount < target) world.Runtime.Frame(TestWorld.Frame);
    }
}
