/*
 * Pins the order in which the runtime calls components and the moment objects go away. Most tests
 * attach Recorder components that write "name:Call" entries into a shared journal, run frames and
 * compare the journal with the expected sequence. The nested components at the end act inside the
 * frame: they spawn, destroy, fail on demand or note what is wired when they wake. Later tests
 * cover lookup by name, path and tag, and building trees from a Prefab.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_built_scene_wakes_in_creation_order_then_starts_before_the_first_update()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        t.Runtime.Build(() =>
        {
            // The journal is assigned after AddComponent, which works because waking waits for the
            // end of the build.
            var a = t.Runtime.CreateObject("a").AddComponent<Recorder>();
            a.Journal = journal;
            a.RecordFixedSteps = true;
            var b = t.Runtime.CreateObject("b").AddComponent<Recorder>();
            b.Journal = journal;
            b.RecordFixedSteps = true;
            Assert.Empty(journal); // nothing wakes while the builder still wires references
        });
        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable"], journal);
        journal.Clear();
        // A 0.02 s frame contains exactly one fixed step, so FixedUpdate appears once per
        // component.
        t.Runtime.Frame(0.02f);
        // Each phase finishes for both components before the next begins, and within a phase
        // creation order holds.
        Assert.Equal(["a:Start", "b:Start", "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"], journal);
    }

    [Fact]
    public void A_component_on_a_hidden_panel_wakes_and_starts_only_when_the_panel_is_shown()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        GameObject panel = null!;
        t.Runtime.Build(() =>
        {
            panel = t.Runtime.CreateObject("panel");
            var child = t.Runtime.CreateObject("button", panel.Transform);
            child.AddComponent<Recorder>().Journal = journal;
            // Hidden before the build ends, so the button never gets a chance to wake.
            panel.SetActive(false);
        });
        t.Frames(3);
        Assert.Empty(journal);

        panel.SetActive(true);
        // Waking happens inside SetActive itself, before any frame runs; Start waits for the next
        // frame.
        Assert.Equal(["button:Awake", "button:OnEnable"], journal);
        t.Runtime.Frame(1f / 60f);
        Assert.Equal("button:Start", journal[2]);
        Assert.Equal("button:Update", journal[3]);

        journal.Clear();
        panel.SetActive(false);
        panel.SetActive(true);
        t.Runtime.Frame(1f / 60f);
        // A second showing enables again but repeats neither Awake nor Start.
        Assert.Equal(["button:OnDisable", "button:OnEnable", "button:Update", "button:LateUpdate"], journal);
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        Recorder r = null!;
        t.Runtime.Build(() =>
        {
            r = t.Runtime.CreateObject("x").AddComponent<Recorder>();
            r.Journal = journal;
            // Disabling the component is not the same as hiding its object: it still wakes, but
            // OnEnable and Start wait for Enabled.
            r.Enabled = false;
        });
        t.Frames(2);
        Assert.Equal(["x:Awake"], journal);
        r.Enabled = true;
        t.Runtime.Frame(1f / 60f);
        Assert.Equal(["x:Awake", "x:OnEnable", "x:Start", "x:Update", "x:LateUpdate"], journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var host = t.Runtime.CreateObject("host");
        var spawner = host.AddComponent<Spawner>();
        spawner.Journal = journal;
        t.Runtime.Frame(1f / 60f);
        // The component was spawned during Update, after this frame's starts, so it has woken but
        // gets no Start or Update yet.
        Assert.Equal(["spawned:Awake", "spawned:OnEnable"], journal);
        t.Runtime.Frame(1f / 60f);
        Assert.Equal(["spawned:Awake", "spawned:OnEnable", "spawned:Start", "spawned:Update", "spawned:LateUpdate"], journal);
    }

    [Fact]
    public void A_component_added_during_a_fixed_step_starts_before_the_same_frames_updates()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        t.Runtime.CreateObject("host").AddComponent<Spawner>().Configure(journal, inFixedStep: true);
        // Long enough for one fixed step, in which the spawn happens. Fixed steps come before the
        // updates, and the newcomer is started in between.
        t.Runtime.Frame(0.02f);
        Assert.Equal(["spawned:Awake", "spawned:OnEnable", "spawned:Start", "spawned:Update", "spawned:LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_immediate_destroy_at_once()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var parent = t.Runtime.CreateObject("parent");
        parent.AddComponent<Recorder>().Journal = journal;
        var child = t.Runtime.CreateObject("child", parent.Transform);
        child.AddComponent<Recorder>().Journal = journal;
        var killer = t.Runtime.CreateObject("killer").AddComponent<Killer>();
        killer.Target = parent;
        killer.Journal = journal;
        // Drops whatever was noted during setup, leaving the entries of the one frame below.
        journal.Clear();

        t.Runtime.Frame(1f / 60f);
        // Destroyed during Update: LateUpdate still runs this frame, then both go.
        Assert.Contains("parent:LateUpdate", journal);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        // Children go before their parent, and each object is disabled before it is destroyed.
        Assert.Equal(["child:OnDisable", "child:OnDestroy", "parent:OnDisable", "parent:OnDestroy"],
            journal.Where(l => l.EndsWith("OnDisable") || l.EndsWith("OnDestroy")));
        Assert.Null(t.Runtime.Find("parent"));

        var other = t.Runtime.CreateObject("other");
        // No frame is run after this call, unlike the deferred Destroy above.
        t.Runtime.DestroyImmediate(other);
        Assert.True(other.IsDestroyed);
        Assert.Null(t.Runtime.Find("other"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_component_takes_effect_at_the_end_of_the_frame_unless_it_is_disabled_first(bool disableFirst)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var killer = t.Runtime.CreateObject("killer").AddComponent<ComponentKiller>();
        var target = t.Runtime.CreateObject("target").AddComponent<Recorder>();
        target.Journal = journal;
        killer.Target = target;
        killer.DisableFirst = disableFirst;
        // An unarmed frame lets both components start, so Start does not appear in the journal
        // compared below.
        t.Runtime.Frame(1f / 60f);
        journal.Clear();

        killer.Armed = true;
        t.Runtime.Frame(1f / 60f);

        // The lookup right after Destroy still finds the component, as removal waits for the end
        // of the frame.
        Assert.Same(target, killer.FoundAfterDestroy);
        // Disabling first raises OnDisable at once and skips this frame's Update and LateUpdate.
        // Otherwise both still run, and OnDisable follows at the end.
        Assert.Equal(disableFirst
            ? ["target:OnDisable", "target:OnDestroy"]
            : ["target:Update", "target:LateUpdate", "target:OnDisable", "target:OnDestroy"], journal);
        Assert.True(target.IsDestroyed);
        Assert.Null(target.GameObject.GetComponent<Recorder>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_an_object_under_a_hidden_parent_never_wakes_it(bool immediate)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var panel = t.Runtime.CreateObject("panel");
        panel.SetActive(false);
        var button = t.Runtime.CreateObject("button", panel.Transform);
        button.AddComponent<Recorder>().Journal = journal;

        if (immediate) t.Runtime.DestroyImmediate(button);
        else t.Runtime.Destroy(button);
        // Needed by the deferred case, which completes at the end of a frame; the immediate case
        // is already done.
        t.Frames(1);

        Assert.True(button.IsDestroyed);
        // A component that never woke gets no OnDisable or OnDestroy either.
        Assert.Empty(journal);
        Assert.Equal(0, panel.Transform.ChildCount);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_failing_lifecycle_call_is_logged_and_the_others_still_run(string failing)
    {
        // With rethrow off, the runtime counts and logs a component's exception instead of passing
        // it on to the test.
        using var t = new TestRuntime(rethrow: false);
        var journal = new List<string>();
        t.Runtime.Scenes.Register("level", rt =>
        {
            // The failing object is created first, so its exception comes before the good one's
            // calls and would cut them off if it escaped.
            rt.CreateObject("bad").AddComponent<Failing>().FailIn = failing;
            rt.CreateObject("good").AddComponent<Recorder>().Journal = journal;
        });
        t.Runtime.Scenes.Register("next", _ => { });

        t.Runtime.Scenes.LoadNow("level");
        t.Frames(1);
        // Load only queues the change: the old scene still runs one more frame, which explains the
        // second Update and LateUpdate pair, and is torn down afterwards.
        t.Runtime.Scenes.Load("next");
        t.Frames(1);

        Assert.Equal(["good:Awake", "good:OnEnable", "good:Start", "good:Update", "good:LateUpdate", "good:Update", "good:LateUpdate",
            "good:OnDisable", "good:OnDestroy"], journal);
        // One error per run, because Failing throws in a single one of its four calls.
        Assert.Equal(1, t.Runtime.ComponentErrors);
        Assert.Equal("next", t.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Find_sees_active_objects_only_and_paths_walk_from_a_root()
    {
        using var t = new TestRuntime();
        var canvas = t.Runtime.CreateObject("CanvasFinish");
        var next = t.Runtime.CreateObject("Next", canvas.Transform);
        next.Tag = "Player";
        Assert.Same(next, t.Runtime.Find("Next"));
        Assert.Same(next, t.Runtime.Find("CanvasFinish/Next"));
        Assert.Same(next, t.Runtime.FindWithTag("Player"));
        canvas.SetActive(false);
        Assert.Null(t.Runtime.Find("Next"));
        Assert.Null(t.Runtime.FindWithTag("Player"));
        // A path is walked from its root and reaches objects under a hidden canvas, while the
        // plain name and tag lookups skip them.
        Assert.Same(next, t.Runtime.Find("CanvasFinish/Next"));
        Assert.Null(t.Runtime.Find("CanvasFinish/Missing"));
    }

    [Fact]
    public void Instantiating_a_template_builds_a_fresh_wired_tree_at_the_pose()
    {
        using var t = new TestRuntime();
        var template = new Prefab("crate", rt =>
        {
            var root = rt.CreateObject("crate");
            var lid = rt.CreateObject("lid", root.Transform);
            lid.Transform.LocalPosition = new(0, 1, 0);
            // The reference is set after AddComponent, yet Awake must see it, so instantiating has
            // to delay waking as a build does.
            root.AddComponent<Wired>().Lid = lid;
            return root;
        });
        var a = t.Runtime.Instantiate(template, new(5, 0, 0), Quaternion.Identity);
        // The lid sits on the axis of this 90 degree turn about Y, so it stays at Z 5 and only the
        // root's position counts.
        var b = t.Runtime.Instantiate(template, new(0, 0, 5), EulerMath.FromEuler(0, 90, 0));
        Assert.NotSame(a.GetComponent<Wired>()!.Lid, b.GetComponent<Wired>()!.Lid);
        Assert.True(a.GetComponent<Wired>()!.LidSeenInAwake);
        Assert.Equal(new Vector3(5, 1, 0), a.Transform.Find("lid")!.Position);
        Assert.Equal(5f, b.Transform.Find("lid")!.Position.Z, 4);
    }

    /// <summary>
    /// The four overrides do not call the base, so these calls leave no journal entries; they throw
    /// when their name matches FailIn and otherwise do nothing.
    /// </summary>
    private sealed class Failing : Recorder
    {
        public string FailIn = "";

        protected internal override void Awake() => FailWhen("Awake");
        protected internal override void OnEnable() => FailWhen("OnEnable");
        protected internal override void OnDisable() => FailWhen("OnDisable");
        protected internal override void OnDestroy() => FailWhen("OnDestroy");

        private void FailWhen(string call)
        {
            if (call == FailIn) throw new InvalidOperationException($"{call} failed on purpose");
        }
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = new();
        private bool inFixedStep;
        private bool done;

        public void Configure(List<string> journal, bool inFixedStep)
        {
            Journal = journal;
            this.inFixedStep = inFixedStep;
        }

        protected internal override void Update()
        {
            if (!inFixedStep) Spawn();
        }

        protected internal override void FixedUpdate()
        {
            if (inFixedStep) Spawn();
        }

        private void Spawn()
        {
            if (done) return;
            // Limits the spawner to one object, since Update and FixedUpdate come round again on
            // later frames.
            done = true;
            // The build delays waking until Journal is assigned, so the newcomer's Awake reaches
            // the test's list.
            Runtime.Build(() => Runtime.CreateObject("spawned").AddComponent<Recorder>().Journal = Journal);
        }
    }

    private sealed class Killer : Component
    {
        public GameObject? Target;
        public List<string> Journal = new();

        protected internal override void Update()
        {
            // The pattern is false for null and for a destroyed target, so later frames do not
            // destroy it again.
            if (Target is { IsDestroyed: false }) Destroy(Target);
        }
    }

    /// <summary>Runs before its target in the frame, so the target's Update comes after the destroy call.</summary>
    private sealed class ComponentKiller : Component
    {
        public Recorder? Target;
        public bool Armed;
        public bool DisableFirst;
        public Recorder? FoundAfterDestroy;

        protected internal override void Update()
        {
            if (!Armed || Target == null) return;
            // Disarms before acting, so the destroy is requested in one frame only.
            Armed = false;
            if (DisableFirst) Target.Enabled = false;
            Destroy(Target);
            FoundAfterDestroy = Target.GameObject.GetComponent<Recorder>();
        }
    }

    private sealed class Wired : Component
    {
        public GameObject? Lid;
        public bool LidSeenInAwake;
        /// <summary>
        /// Records whether the lid was already wired at the moment of waking, which cannot be seen
        /// from outside afterwards.
        /// </summary>
        protected internal override void Awake() => LidSeenInAwake = Lid != null;
    }
}
