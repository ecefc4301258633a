/*
 * Checks how scenes are registered, loaded, restarted and torn down, using a runtime that
 * WithScenes fills with three ordinary scenes and one developer scene. LoadNow switches at once,
 * while Load, Restart and Next only ask for a switch that happens at the end of a frame, so the
 * tests run a frame before looking at the result. Each ordinary scene has a root named after it
 * that carries a Marker, which records the active scene name seen in Awake. Redirect and Teardown
 * act in the middle of a load, from Awake and OnDestroy.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Scenes;

public class SceneTests
{
    private static TestRuntime WithScenes()
    {
        var t = new TestRuntime();
        // Registration order sets the build index: menu is 0, level1 is 1 and level2 is 2. Tests
        // that use ActiveIndex, Next or Load(0) depend on this order.
        foreach (var name in new[] { "menu", "level1", "level2" })
            t.Runtime.Scenes.Register(name, rt => rt.CreateObject(name + "-root").AddComponent<Marker>());
        // A developer scene has no build index: IndexOf gives -1 for it, and Next from level2
        // fails instead of reaching it.
        t.Runtime.Scenes.RegisterDeveloperScene("sandbox", rt => rt.CreateObject("sandbox-root"));
        return t;
    }

    [Fact]
    public void Loads_happen_at_the_end_of_the_frame_and_replace_everything_but_survivors()
    {
        using var t = WithScenes();
        var s = t.Runtime.Scenes;
        s.LoadNow("menu");
        var survivor = t.Runtime.CreateObject("music");
        t.Runtime.DontDestroyOnLoad(survivor);
        var menuRoot = t.Runtime.Find("menu-root")!;

        // The request alone changes nothing: the old name and the old root are still there until
        // the frame has run.
        s.Load("level1");
        Assert.Equal("menu", s.ActiveName);
        Assert.NotNull(t.Runtime.Find("menu-root"));
        t.Runtime.Frame(1f / 60f);
        Assert.Equal(("level1", 1), (s.ActiveName, s.ActiveIndex));
        Assert.True(menuRoot.IsDestroyed);
        Assert.NotNull(t.Runtime.Find("level1-root"));
        Assert.Same(survivor, t.Runtime.Find("music"));
        // The active name has to change before the new scene is built, or the Marker would have
        // recorded "menu" here.
        Assert.Equal("level1", t.Runtime.Find("level1-root")!.GetComponent<Marker>()!.SceneAtAwake);
    }

    [Fact]
    public void Only_a_root_object_can_be_marked_to_survive_loads_and_a_child_is_refused_with_a_log_line()
    {
        using var t = WithScenes();
        t.Runtime.Scenes.LoadNow("menu");
        var menuRoot = t.Runtime.Find("menu-root")!;
        // The refused child has no protection of its own, so it goes when the load destroys its
        // root.
        var child = t.Runtime.CreateObject("music", menuRoot.Transform);
        t.Runtime.DontDestroyOnLoad(child);

        Assert.Contains(t.Runtime.Log.Lines, l => l.Text == "'music' was not marked to survive scene loads: only root objects can be.");
        t.Runtime.Scenes.Load("level1");
        t.Runtime.Frame(1f / 60f);
        Assert.True(menuRoot.IsDestroyed && child.IsDestroyed);
    }

    [Fact]
    public void Restart_reloads_the_active_scene_and_next_follows_the_build_order()
    {
        using var t = WithScenes();
        var s = t.Runtime.Scenes;
        s.LoadNow("level1");
        // Restart gives a new root with the same name, so only comparing references can tell a
        // rebuilt scene from one left alone.
        var first = t.Runtime.Find("level1-root");
        s.Restart();
        t.Runtime.Frame(1f / 60f);
        Assert.NotSame(first, t.Runtime.Find("level1-root"));
        Assert.Equal("level1", s.ActiveName);
        s.Next();
        t.Runtime.Frame(1f / 60f);
        Assert.Equal("level2", s.ActiveName);
        s.Load(0);
        t.Runtime.Frame(1f / 60f);
        Assert.Equal("menu", s.ActiveName);
        Assert.Equal(-1, s.IndexOf("sandbox"));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("#3")]
    public void An_unknown_scene_logs_an_error_and_the_current_scene_stays(string target)
    {
        using var t = WithScenes();
        var s = t.Runtime.Scenes;
        s.LoadNow("level2");
        string? failed = null;
        s.LoadFailed += name => failed = name;
        // From level2, at index 2, Next asks for index 3, which no scene has. The failure is then
        // reported as "#3", since there is no name to give.
        if (target == "#3") s.Next(); else s.Load(target);
        t.Runtime.Frame(1f / 60f);
        Assert.Equal("level2", s.ActiveName);
        Assert.NotNull(t.Runtime.Find("level2-root"));
        Assert.Equal(target, failed);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Level == Curbside.Engine.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_asked_for_while_a_scene_is_built_follows_at_the_end_of_the_next_frame(bool fromAwake)
    {
        using var t = WithScenes();
        var s = t.Runtime.Scenes;
        var loaded = new List<string>();
        s.Loaded += loaded.Add;
        s.Register("redirect", rt =>
        {
            var root = rt.CreateObject("redirect-root");
            if (fromAwake) root.AddComponent<Redirect>();
            else rt.Scenes.Load("menu");
        });

        // The redirect scene asks for menu while LoadNow is still building it. That request must
        // outlive the end of the current load, so the active name is "redirect" with a load still
        // pending, and the next frame carries it out.
        s.LoadNow("redirect");
        Assert.Equal(("redirect", true), (s.ActiveName, s.IsLoadPending));
        t.Frames(1);

        Assert.Equal(["redirect", "menu"], loaded);
        Assert.False(s.IsLoadPending);
        // Searching inactive objects too makes this stricter than Find: a root that was merely
        // hidden would fail the test.
        Assert.Null(t.Runtime.FindIncludingInactive("redirect-root"));
        Assert.Equal("menu", t.Runtime.Find("menu-root")!.GetComponent<Marker>()!.SceneAtAwake);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_survivor_marked_for_destruction_is_destroyed_all_the_same_across_a_load(bool delayed)
    {
        using var t = WithScenes();
        var s = t.Runtime.Scenes;
        s.LoadNow("menu");
        var survivor = t.Runtime.CreateObject("music");
        t.Runtime.DontDestroyOnLoad(survivor);
        // Either a timed destroy still running, or one asked for by the old scene as it is torn down.
        if (delayed) t.Runtime.Destroy(survivor, 0.5f);
        else t.Runtime.Find("menu-root")!.AddComponent<Teardown>().Destroys = survivor;

        s.Load("level1");
        t.Frames(1);
        Assert.Equal("level1", s.ActiveName);
        t.Seconds(1f);

        Assert.True(survivor.IsDestroyed);
        Assert.Null(t.Runtime.FindIncludingInactive("music"));
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_torn_down_do_not_leak_into_the_new_one()
    {
        using var t = WithScenes();
        var s = t.Runtime.Scenes;
        s.LoadNow("menu");
        // The object is created from OnDestroy, after the teardown has begun, so a load that
        // destroyed only the objects present at its start would miss it.
        t.Runtime.Find("menu-root")!.AddComponent<Teardown>().Spawns = "debris";

        s.Load("level1");
        t.Frames(1);

        Assert.Null(t.Runtime.FindIncludingInactive("debris"));
        Assert.NotNull(t.Runtime.Find("level1-root"));
    }

    private sealed class Redirect : Component
    {
        protected internal override void Awake() => Scenes.Load("menu");
    }

    /// <summary>Acts as the old scene goes: destroys another object or leaves one behind.</summary>
    private sealed class Teardown : Component
    {
        public GameObject? Destroys;
        public string? Spawns;

        protected internal override void OnDestroy()
        {
            if (Destroys != null) Destroy(Destroys);
            if (Spawns != null) Runtime.CreateObject(Spawns);
        }
    }

    private sealed class Marker : Component
    {
        public string SceneAtAwake = "";
        /// <summary>
        /// Reads the name during Awake because a later read could not show whether it was already
        /// set while the scene was being built.
        /// </summary>
        protected internal override void Awake() => SceneAtAwake = Scenes.ActiveName;
    }
}
