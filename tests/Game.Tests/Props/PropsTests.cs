/*
 * Runs each small scene behaviour on a headless host, in a scene holding only the objects it
 * needs. Load stores the test's builder and loads the one registered scene, which calls that
 * builder with the new Runtime. The tests then step time and look at objects, the log or the saved
 * preferences. Stepped times fall just before and just after the moment of interest, so both an
 * early and a late change fail. Objects made in a builder are mostly looked up again by name
 * afterwards.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Headless;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Props;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Props;

/// <summary>The small scene behaviours, each in a scene of its own built for the test.</summary>
public sealed class PropsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-props-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read each time the scene is loaded, not when it is registered, so Load can change it between
    /// loads.
    /// </summary>
    private Action<Runtime> build = _ => { };
    private readonly HeadlessHost host;

    /// <summary>
    /// The lambda captures this instance rather than the builder's present value. Passing build
    /// itself would fix the empty scene for good.
    /// </summary>
    public PropsTests() => host = new HeadlessHost(folder, scenes => scenes.Register("props", rt => build(rt)));

    public void Dispose()
    {
        host.Dispose();
        // Directory.Delete throws when the folder is missing, hence the check. The host is
        // disposed first, as it was given this folder to use.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private Runtime Runtime => host.Runtime;

    private void Load(Action<Runtime> scene)
    {
        build = scene;
        host.LoadScene("props");
    }

    private static AudioSource Sound(GameObject owner, string clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, 0.5f, false);
        // With this off, a source that is playing was started by the behaviour under test and not
        // by the scene loading.
        source.PlayOnAwake = false;
        return source;
    }

    [Fact]
    public void Timed_removal_removes_its_object_after_its_delay()
    {
        Load(rt => rt.CreateObject("Sign").AddComponent<TimedRemoval>().delay = 2f);
        // 1.9 s is short of the 2 s delay, and the further 0.2 s brings the total to 2.1 s.
        host.StepSeconds(1.9f);
        Assert.NotNull(host.Find("Sign"));
        host.StepSeconds(0.2f);
        Assert.Null(host.Find("Sign"));
    }

    [Fact]
    public void Remove_at_start_removes_its_target_at_once()
    {
        Load(rt =>
        {
            var target = rt.CreateObject("Placeholder");
            rt.CreateObject("Remover").AddComponent<RemoveAtStart>().target = target;
        });
        host.StepFrames(1);
        Assert.Null(host.Find("Placeholder"));
        Assert.NotNull(host.Find("Remover"));
    }

    [Fact]
    public void A_timed_swap_with_the_default_interval_swaps_at_three_six_and_nine_seconds()
    {
        TimedSwap swap = null!;
        Load(rt =>
        {
            var red = rt.CreateObject("Red");
            var green = rt.CreateObject("Green");
            green.SetActive(false);
            swap = rt.CreateObject("Lights").AddComponent<TimedSwap>();
            swap.hide = red;
            swap.show = green;
        });
        // Green starts switched off, so it needs the lookup that includes inactive objects.
        var red = Runtime.FindIncludingInactive("Red")!;
        var green = Runtime.FindIncludingInactive("Green")!;
        // The checks fall at 2.9, 3.1, 5.9, 6.1 and 9.1 s, on either side of the first two swaps
        // and after the third.
        host.StepSeconds(2.9f);
        Assert.True(red.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(red.ActiveSelf);
        Assert.True(green.ActiveSelf);
        // The scene never sets the interval, so this pins the default that the times above rely
        // on.
        Assert.Equal(3f, swap.interval);

        // Switched back by someone else, the next swap puts the same state back.
        red.SetActive(true);
        green.SetActive(false);
        host.StepSeconds(2.8f);
        Assert.True(red.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(red.ActiveSelf);
        Assert.True(green.ActiveSelf);
        // The third swap finds its state already in place and must leave it, not toggle it back.
        host.StepSeconds(3f);
        Assert.False(red.ActiveSelf);
        Assert.True(green.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_shows_for_its_time_on_the_first_run_only()
    {
        void Scene(Runtime rt)
        {
            var tutorial = rt.CreateObject("Tutorial").AddComponent<TutorialOverlay>();
            tutorial.delay = 8f;
            tutorial.overlay = rt.CreateObject("Overlay");
        }
        Load(Scene);
        host.StepSeconds(7.9f);
        // Shortly before the delay ends the overlay is still there and nothing has been saved, so
        // a run cut short doesn't count as seen.
        Assert.NotNull(host.Find("Overlay"));
        Assert.NotEqual(TutorialOverlay.Seen, Runtime.Prefs.Get(SaveKeys.Tutorial));
        host.StepSeconds(0.2f);
        Assert.Null(host.Find("Overlay"));
        Assert.Equal(TutorialOverlay.Seen, Runtime.Prefs.Get(SaveKeys.Tutorial));
        // The component removes itself but leaves its object, so Find still succeeds here.
        Assert.Null(host.Find("Tutorial")!.GetComponent<TutorialOverlay>());

        // The preferences survive the reload, so the overlay goes within one frame instead of
        // after 8 s.
        Load(Scene);
        host.StepFrames(1);
        Assert.Null(host.Find("Overlay"));
        Assert.Null(host.Find("Tutorial")!.GetComponent<TutorialOverlay>());
    }

    [Fact]
    public void A_run_that_ends_before_the_tutorial_time_shows_it_again()
    {
        void Scene(Runtime rt)
        {
            var tutorial = rt.CreateObject("Tutorial").AddComponent<TutorialOverlay>();
            tutorial.delay = 8f;
            tutorial.overlay = rt.CreateObject("Overlay");
        }
        Load(Scene);
        // 3 s is less than the 8 s delay, so the first scene ends before the flag is written and
        // the second must show the overlay again.
        host.StepSeconds(3f);
        Load(Scene);
        host.StepSeconds(1f);
        Assert.NotNull(host.Find("Overlay"));
        // The key is spelled with the dotted capital I; the plain spelling is another key.
        Runtime.Prefs.SetInt("TUTORIAL", 1);
        Load(Scene);
        host.StepFrames(1);
        Assert.NotNull(host.Find("Overlay"));
    }

    [Fact]
    public void Random_sounds_play_one_of_three_after_five_seconds_then_every_thirty()
    {
        Load(rt =>
        {
            var speaker = rt.CreateObject("Speaker");
            var ambient = speaker.AddComponent<RandomAmbientSound>();
            ambient.sounds = [Sound(speaker, "a"), Sound(speaker, "b"), Sound(speaker, "c")];
        });
        var sounds = host.Find("Speaker")!.GetComponent<RandomAmbientSound>()!.sounds;
        host.StepSeconds(4.9f);
        Assert.DoesNotContain(sounds, s => s.IsPlaying);
        var seen = new HashSet<string>();
        // The first pass goes from 4.9 to 5.1 s, just past the first sound, and each later one
        // covers a single 30 s interval.
        for (var i = 0; i < 30; i++)
        {
            // "Below 0" takes one frame past each 30 s, so the draws fall a frame later each time.
            host.StepSeconds(i == 0 ? 0.2f : 30.02f);
            // The behaviour logs the index it drew as a bare digit, so after pass i there must be
            // exactly i + 1 such lines. "3" is let through the filter so that an index past the
            // three sounds is caught below rather than ignored.
            var lines = Runtime.Log.Lines.Where(l => l.Text is "0" or "1" or "2" or "3").ToList();
            Assert.Equal(i + 1, lines.Count);
            seen.Add(lines[^1].Text);
        }
        Assert.DoesNotContain("3", seen);
        // Asking for two different indices rather than three keeps the random draw from failing
        // the test when one sound happens not to come up.
        Assert.True(seen.Count >= 2, $"only index {string.Join(", ", seen)} came up in 30 draws");
    }

    [Fact]
    public void Reparent_at_start_makes_its_object_ride_with_the_new_parent()
    {
        Load(rt =>
        {
            var car = rt.CreateObject("Car");
            var light = rt.CreateObject("Headlights");
            light.Transform.Position = new Vector3(0f, 1f, 2f);
            light.AddComponent<ReparentAtStart>().newParent = car;
        });
        host.StepFrames(1);
        var car = host.Find("Car")!;
        Assert.Same(car.Transform, host.Find("Headlights")!.Transform.Parent);
        car.Transform.Position = new Vector3(10f, 0f, 0f);
        // The light keeps its offset from the car: (0, 1, 2) plus the car's move of (10, 0, 0)
        // gives (10, 1, 2).
        Assert.Equal(new Vector3(10f, 1f, 2f), host.Find("Headlights")!.Transform.Position);
    }

    [Fact]
    public void A_fitted_spoiler_hides_the_stock_one_while_it_is_shown()
    {
        Load(rt =>
        {
            var stock = rt.CreateObject("StockSpoiler");
            var fitted = rt.CreateObject("Spoiler3");
            // Switched off before the swap is added, so loading the scene must leave the stock
            // spoiler showing.
            fitted.SetActive(false);
            fitted.AddComponent<StockSpoilerSwap>().stockSpoiler = stock;
        });
        var stock = host.Find("StockSpoiler")!;
        var fitted = Runtime.FindIncludingInactive("Spoiler3")!;
        host.StepFrames(1);
        Assert.True(stock.ActiveSelf);
        fitted.SetActive(true);
        // No frame is stepped between the switch and the check, so the swap has to happen within
        // SetActive itself.
        Assert.False(stock.ActiveSelf);
        fitted.SetActive(false);
        Assert.True(stock.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_object_logs_and_raises_its_event_list()
    {
        Load(rt =>
        {
            var camera = rt.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            var cube = rt.CreateObject("Cube");
            cube.Transform.Position = new Vector3(0f, 0f, 6f);
            cube.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 1f);
            var tap = cube.AddComponent<TapEvent>();
            // The component's own EventClick is the listener, so the log can show both the tap and
            // the raised event list without another receiver.
            tap.onTap.AddListener(tap.EventClick);
        });
        host.StepFrames(2);
        host.Touch(new Vector2(960f, 540f));
        host.StepFrames(1);
        host.Release();
        host.StepFrames(1);
        Assert.Contains(Runtime.Log.Lines, l => l.Text == TapEvent.TappedLog);
        Assert.Contains(Runtime.Log.Lines, l => l.Text == TapEvent.ReachedLog);

        host.Touch(new Vector2(40f, 40f));
        host.StepFrames(1);
        host.Release();
        // The touch near the corner misses the cube, so the line from the first tap must remain
        // the only one.
        Assert.Single(Runtime.Log.Lines, l => l.Text == TapEvent.TappedLog);
    }

    [Theory]
    [InlineData(13f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(6.5f, 0.5f)]
    public void An_ai_car_engine_pitch_follows_its_speed(float speed, float pitch)
    {
        Load(rt =>
        {
            var car = rt.CreateObject("AiCar");
            car.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = car.AddComponent<Rigidbody>();
            // Without gravity, falling can't add to the velocity during the stepped frame, which
            // matters most for the case at rest.
            body.UseGravity = false;
            var engine = car.AddComponent<AiEnginePitch>();
            engine.body = body;
            engine.carAudio = Sound(car, "engine");
        });
        var ai = host.Find("AiCar")!;
        ai.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, speed);
        host.StepFrames(1);
        // The three cases fit speed / 13, so 6.5 gives 0.5. The comparison is to two decimal
        // places.
        Assert.Equal(pitch, ai.GetComponent<AiEnginePitch>()!.carAudio.Pitch, 2);
    }
}
