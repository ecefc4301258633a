/*
 * Checks single components, each in a headless runtime whose one scene holds only the objects that
 * test needs. A test passes a build callback to Scene, which registers it as "test", loads it and
 * returns the host; locals captured by the callback carry the built objects out to the assertions.
 * Time is simulated: StepSeconds and StepFrames move it on, so a wait of 0.95 s depends on frames
 * run and not on the speed of the machine.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Headless;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Garage;

/// <summary>The small garage and driving-scene components, each on a scene of its own built for the test.</summary>
public sealed class StageComponentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case a
    /// folder of its own and nothing written there reaches another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-stage-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    public void Dispose()
    {
        // The host goes before the folder it was given. It is null when a test failed before
        // calling Scene, and the folder may then not exist either, hence both guards.
        host?.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Call it once per test: the field keeps only the latest host, and that is the one Dispose
    /// releases. The callback has run by the time this returns, which is why tests may read their
    /// captured locals straight away.
    /// </summary>
    private HeadlessHost Scene(Action<Runtime> build, float frameTime = 1f / 60f)
    {
        host = new HeadlessHost(folder, scenes => scenes.Register("test", build), frameTime: frameTime);
        host.LoadScene("test");
        return host;
    }

    [Fact]
    public void The_forced_police_kit_stays_as_the_tune_says_for_a_second_and_shows_after_it()
    {
        PlayerCarParts? car = null;
        var h = Scene(rt =>
        {
            car = PlayerCar.Build(rt);
            car.Root.AddComponent<PoliceKitReveal>();
        });
        Assert.False(car!.Parts.Police.Root.ActiveSelf);
        // 0.95 s is just short of the second and 0.95 + 0.1 = 1.05 s just past it. The margin of
        // 0.05 s is three frames at 60 a second, enough to absorb rounding in the summed frame
        // times.
        h.StepSeconds(0.95f);
        Assert.False(car.Parts.Police.Root.ActiveSelf);
        h.StepSeconds(0.1f);
        Assert.True(car.Parts.Police.Root.ActiveSelf);
        // Showing the kit must not count as fitting it: the saved value is still 0 after the
        // reveal.
        Assert.Equal(0, h.Runtime.Prefs.Get(SaveKeys.PoliceKitFitted));
    }

    [Fact]
    public void The_in_game_air_suspension_moves_the_players_car_and_saves_the_height_as_the_move_begins()
    {
        PlayerCarParts? car = null;
        var h = Scene(rt =>
        {
            car = PlayerCar.Build(rt);
            var canvas = rt.CreateObject("Hud");
            canvas.AddComponent<Canvas>();
            AirSuspensionButtons.Build(canvas);
        });
        Assert.True(h.Press("Hud/AirSuspension/Toggle", out var why), why);
        Assert.True(h.Press("Hud/AirSuspension/Moves/arkaasagi", out why), why);
        // Read before any time is stepped, so the height has to be saved by the press itself and
        // not when the wheels arrive.
        Assert.Equal(6, h.Runtime.Prefs.Get(SaveKeys.AirRideHeight));
        h.StepSeconds(0.6f);
        var c = car!.Controller;
        // The rear sinks from 0.1 to about 0.01. The last step may carry it a little below that,
        // so the range is open down to 0, while the front must keep its exact 0.1.
        Assert.InRange(c.RearLeftWheel!.PhysicsWheel!.SuspensionDistance, 0f, 0.0101f);
        Assert.Equal(0.1f, c.FrontLeftWheel!.PhysicsWheel!.SuspensionDistance);

        Assert.True(h.Press("Hud/AirSuspension/Moves/normal", out why), why);
        h.StepSeconds(2.1f);
        Assert.Equal(0, h.Runtime.Prefs.Get(SaveKeys.AirRideHeight));
        // The return only comes close to 0.1, so anything from 0.095 up is accepted.
        Assert.InRange(c.RearRightWheel!.PhysicsWheel!.SuspensionDistance, 0.095f, 0.1f);
    }

    [Fact]
    public void The_fixed_stance_lowers_and_cambers_all_four_wheels()
    {
        PlayerCarParts? car = null;
        Scene(rt =>
        {
            car = PlayerCar.Build(rt);
            rt.CreateObject("Stance").AddComponent<FixedLowStance>().car = car.Controller;
        });
        // No step is made after loading: the stance must already be on the wheels when Scene
        // returns.
        var c = car!.Controller;
        foreach (var w in new[] { c.FrontLeftWheel, c.FrontRightWheel, c.RearLeftWheel, c.RearRightWheel })
        {
            Assert.Equal(0.01f, w!.PhysicsWheel!.SuspensionDistance);
            Assert.Equal(5f, w.Camber);
        }
    }

    [Fact]
    public void The_companion_on_foot_reappears_two_metres_to_the_left_of_her_host()
    {
        GameObject? hostObject = null;
        GameObject? woman = null;
        var h = Scene(rt =>
        {
            // Saved before the component is added, so the choice is there whenever the component
            // first reads it.
            rt.Prefs.Set(SaveKeys.CompanionRides, 1);
            woman = rt.CreateObject("Woman");
            hostObject = rt.CreateObject("Walker");
            hostObject.Transform.Position = new Vector3(5f, 1f, 3f);
            hostObject.AddComponent<CompanionOnFoot>().companion = woman;
        });
        hostObject!.SetActive(false);
        Assert.False(woman!.ActiveSelf);
        // The host is moved while inactive, so the companion can only get the new place when the
        // host is shown again. From (10, 2, -4) she lands on (8, 2, -4): X drops by 2, Y and Z are
        // the host's.
        hostObject.Transform.Position = new Vector3(10f, 2f, -4f);
        hostObject.SetActive(true);
        Assert.True(woman.ActiveSelf);
        Assert.Equal(new Vector3(8f, 2f, -4f), woman.Transform.Position);
        h.StepFrames(1);
    }

    [Fact]
    public void The_carousel_grows_the_item_under_the_bar_and_clicks_once_per_change()
    {
        Transform? content = null;
        Scrollbar? bar = null;
        AudioSource? tick = null;
        var h = Scene(rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var track = rt.CreateObject("Bar", canvas.Transform);
            bar = track.AddComponent<Scrollbar>();
            var list = rt.CreateObject("Content", canvas.Transform);
            for (var i = 0; i < 5; i++) RectTransform.Of(rt.CreateObject("Item" + i, list.Transform));
            tick = list.AddComponent<AudioSource>();
            tick.Clip = new AudioClip("tick", 0.05f);
            // With play on awake left on, the start of the scene could add to PlaySerial, which is
            // read below as the number of clicks.
            tick.PlayOnAwake = false;
            var swipe = list.AddComponent<SwipeCarousel>();
            swipe.scrollbar = track;
            swipe.click = tick;
            content = list.Transform;
        });
        bar!.Value = 0.5f;
        // Two seconds give the scales time to settle; they are then compared to two decimals
        // because they need not hit the target exactly.
        h.StepSeconds(2f);
        Assert.Equal(1, tick!.PlaySerial);
        Assert.Equal(SwipeCarousel.Grow, content!.GetChild(2).LocalScale.X, 2);
        Assert.Equal(SwipeCarousel.Shrink, content.GetChild(0).LocalScale.Y, 2);
        // The size is carried by X and Y alone; the Z scale of an item ends at 0, not 1.
        Assert.Equal(0f, content.GetChild(0).LocalScale.Z);
        Assert.True(h.Runtime.Log.Contains(SwipeCarousel.SelectedLine + "2"));

        // A bar at 0.55 still belongs to item 2, which was chosen at 0.5, so the count stays at 1.
        // Moving to 1 selects another item and brings the second click.
        bar.Value = 0.55f;
        h.StepSeconds(0.5f);
        Assert.Equal(1, tick.PlaySerial);
        bar.Value = 1f;
        h.StepSeconds(0.5f);
        Assert.Equal(2, tick.PlaySerial);
    }

    [Fact]
    public void A_list_scroll_bar_returns_to_the_start_whenever_the_list_is_shown_or_hidden()
    {
        GameObject? list = null;
        Scrollbar? bar = null;
        var h = Scene(rt =>
        {
            list = rt.CreateObject("List");
            bar = list.AddComponent<Scrollbar>();
            list.AddComponent<ScrollbarReset>();
        });
        // The first half checks that hiding alone resets the bar. The second sets 0.4 and looks
        // only after a hide and a show, so it covers the pair and not which of the two did the
        // work.
        bar!.Value = 0.7f;
        list!.SetActive(false);
        Assert.Equal(0f, bar.Value);
        list.SetActive(true);
        bar.Value = 0.4f;
        h.StepFrames(1);
        list.SetActive(false);
        list.SetActive(true);
        Assert.Equal(0f, bar.Value);
    }

    /// <summary>At 60 frames a second the frames add up to 0.2 s only within rounding, so one change may slip.</summary>
    [Theory]
    [InlineData(1f / 60f, 2f, 9, 10)]
    [InlineData(0.3f, 0.9f, 3, 3)]
    public void The_logo_changes_colour_at_most_five_times_a_second_and_once_in_a_long_frame(float frameTime, float seconds, int least, int most)
    {
        Material? logo = null;
        var h = Scene(rt =>
        {
            logo = new Material("logo", Color.White);
            rt.CreateObject("Logo").AddComponent<LogoFlasher>().logo = logo;
        }, frameTime);
        var seen = new List<Color>();
        var last = logo!.Color;
        // The small 1e-4 keeps a rounded sum of frame times that falls just short of the end from
        // adding one more frame. With frames of 0.3 s the loop runs three times for 0.9 s, and
        // each frame, though longer than 0.2 s, brings one change.
        for (var t = 0f; t < seconds - 1e-4f; t += frameTime)
        {
            h.StepFrames(1);
            // A change is noticed by comparing with the last colour seen, so a colour that
            // followed itself would not be counted.
            if (logo.Color != last) seen.Add(last = logo.Color);
        }
        Assert.InRange(seen.Count, least, most);
        Assert.All(seen, c => Assert.Equal(1f, c.A));
    }

    [Fact]
    public void The_first_press_takes_the_touch_hint_away()
    {
        GameObject? hint = null;
        var h = Scene(rt =>
        {
            hint = rt.CreateObject("Hint");
            rt.CreateObject("Watcher").AddComponent<HideOnFirstTap>().target = hint;
        });
        // Frames without a touch must leave the hint up; otherwise the last check would pass for a
        // hint that hides by itself.
        h.StepFrames(3);
        Assert.True(hint!.ActiveSelf);
        h.Touch(new Vector2(600f, 500f));
        Assert.False(hint.ActiveSelf);
    }
}
