/*
 * Runs a mission through its stages: offer, chase, then caught or failed, and the reward.
 * MissionWorld supplies the moves (DriveInto, ParkBehind, Halt), and the manager's screens, slots
 * and catch bar are read after time has been stepped. Money and the mission number are read from
 * the saved preferences. Many checks stand just before and just after a time limit, so the step
 * lengths add up on purpose and shouldn't be changed singly.
 */
using System.Numerics;
using Curbside.Game.State;
using Curbside.Game.World.Missions;

namespace Curbside.Game.Tests.OpenWorld;

public sealed class MissionTests : IDisposable
{
    private readonly MissionWorld world = new();

    public void Dispose() => world.Dispose();

    private MissionManager Manager => world.Manager;
    private int Money => world.Runtime.Prefs.Get(SaveKeys.Money);
    private int Mission => world.Runtime.Prefs.Get(SaveKeys.PoliceMission);

    [Fact]
    public void Driving_into_mission4_offers_it_and_accepting_brings_out_its_drunk_car_and_uses_up_its_start_zone()
    {
        world.DriveInto(4);

        Assert.Equal(4, Mission);
        Assert.True(Manager.OfferScreen!.ActiveSelf);
        Assert.Equal("Office rush", Engine.Headless.DisplayedText.Of(world.Host.Find("MissionOffer/Card/Title")!));

        world.Press("MissionOffer/Card/Accept");

        Assert.False(Manager.OfferScreen.ActiveSelf);
        Assert.False(Manager.StartZones!.ActiveSelf);
        // The slots count from 0 while the missions count from 1, so mission 4 is at index 3.
        Assert.True(Manager.Contents[3]!.ActiveSelf);
        Assert.All(Manager.Contents.Where((_, i) => i != 3), c => Assert.False(c!.ActiveSelf));
        var drunk = world.Chase(4).DrunkCar!;
        var setOff = drunk.Transform.Position;
        world.Host.StepSeconds(3f);
        Assert.Null(world.Host.Find("MissionZones/mission4"));
        // The used slot gets the shared empty object in place of the destroyed zone.
        Assert.Same(Manager.EmptySlot, Manager.StartZoneSlots[3]);
        Assert.True(drunk.ActiveInHierarchy);
        Assert.Equal("cardrunk", drunk.Name);
        Assert.True(Vector3.Distance(setOff, drunk.Transform.Position) > 15f, "the drunk car drives off");
    }

    [Fact]
    public void Start_zones_and_the_running_drunk_car_show_on_the_minimap_only_where_they_are()
    {
        const int minimapLayer = 29;
        var minimap = world.Host.Find("MinimapCamera")!.GetComponent<Engine.Rendering.Camera>()!;
        // The main camera is found as the other one that draws to the screen, not to a texture.
        var main = world.Runtime.FindAll<Engine.Rendering.Camera>().First(c => c != minimap && c.TargetTexture == null);
        // A camera's mask has one bit per layer: 1 << 29 is the minimap's. It has to be set in the
        // minimap camera and clear in the main one, so that the icons don't show in the street.
        Assert.NotEqual(0, minimap.CullingMask & (1 << minimapLayer));
        Assert.Equal(0, main.CullingMask & (1 << minimapLayer));
        for (var k = 1; k <= 10; k++)
        {
            var zone = world.StartZone(k);
            var icon = zone.Transform.Find("MinimapIcon")!;
            Assert.Equal(minimapLayer, icon.GameObject.Layer);
            Assert.Equal(zone.Transform.Position.X, icon.Position.X, 0.01f);
            Assert.Equal(zone.Transform.Position.Z, icon.Position.Z, 0.01f);
            Assert.NotNull(zone.Transform.Find("Column"));
        }

        world.DriveInto(7);
        world.Press("MissionOffer/Card/Accept");
        world.Host.StepSeconds(4f);
        var drunk = world.Chase(7).DrunkCar!.Transform;
        var drunkIcon = drunk.Find("MinimapIcon")!;
        Assert.True(drunkIcon.GameObject.ActiveInHierarchy);
        Assert.Equal(minimapLayer, drunkIcon.Find("Shape")!.GameObject.Layer);
        // Half a metre of play, wider than for the zones, since this icon belongs to a car on the
        // move.
        Assert.Equal(drunk.Position.X, drunkIcon.Position.X, 0.5f);
        Assert.Equal(drunk.Position.Z, drunkIcon.Position.Z, 0.5f);
        Assert.False(world.Host.Find("MissionZones/mission1")!.ActiveInHierarchy, "start zones are off the map while a chase runs");
    }

    [Fact]
    public void The_drunk_car_weaves_across_its_lane_surges_and_brakes_for_nothing_on_an_open_road()
    {
        world.DriveInto(1);
        world.Press("MissionOffer/Card/Accept");
        world.ParkOutOfTheWay();
        var drunk = world.Chase(1).DrunkCar!;
        var car = drunk.GetComponent<Vehicles.CarController>()!;
        world.Host.StepSeconds(6f);

        var speeds = new List<float>();
        var sideways = new List<float>();
        var braked = false;
        // Three hundred samples a tenth of a second apart, thirty seconds in total, which gives
        // the weaving and the surges time to show.
        for (var i = 0; i < 30 * 10; i++)
        {
            world.Host.StepSeconds(0.1f);
            speeds.Add(car.ForwardSpeed);
            // The road here runs due east, so Z is the position across the lane.
            sideways.Add(drunk.Transform.Position.Z);
            // A stamp on the brake may last a few samples, so once seen it stays true.
            braked |= car.BrakeInput > 0.5f;
        }
        // Along the ring road's south side, due east, in the lane south of the centre line at z = -500.
        Assert.True(sideways.Max() - sideways.Min() > 1f, $"weaves: {sideways.Min():F2} to {sideways.Max():F2}");
        // Larger Z is nearer the centre line at -500: the car has to come within 1.2 m of it at
        // some time, and has to stay within 3.5 m of it on the kerb side.
        Assert.True(sideways.Max() > -501.2f, $"drifts out towards the centre line: {sideways.Min():F2} to {sideways.Max():F2}");
        Assert.True(sideways.Min() > -503.5f, "stays off the kerb");
        Assert.True(speeds.Max() - speeds.Min() > 15f, $"surges: {speeds.Min():F0} to {speeds.Max():F0} km/h");
        Assert.True(braked, "stamps on the brake");
    }

    [Fact]
    public void Not_now_keeps_the_start_zone_and_it_offers_again()
    {
        world.DriveInto(2);
        world.Press("MissionOffer/Card/NotNow");
        Assert.False(Manager.OfferScreen!.ActiveSelf);
        Assert.True(Manager.StartZones!.ActiveSelf);
        Assert.False(Manager.Contents[1]!.ActiveSelf);

        // Takes the car well away and gives the zone time to notice, so that the next drive into
        // zone 2 counts as a new entry.
        world.Place(world.StartZone(5).Transform.Position + new Vector3(0f, 0f, 300f), Vector3.UnitX);
        world.Host.StepSeconds(0.5f);
        world.DriveInto(2);
        Assert.True(Manager.OfferScreen.ActiveSelf);
        Assert.Equal(2, Mission);
    }

    [Fact]
    public void Chased_and_kept_in_the_catch_zone_the_drunk_car_is_caught_and_the_finish_screen_pays_2000_once()
    {
        var before = Money;
        world.DriveInto(1);
        // ShowMe lets the demo's driver do the chasing, so the test steers nothing from here on.
        world.Press("MissionOffer/Card/ShowMe");
        var drunk = world.Chase(1).DrunkCar!;
        // Fetched now, while the zones are active, and kept to see whether they come back after
        // the chase.
        var zone2 = world.StartZone(2);

        Assert.True(world.Host.StepUntil(() => Manager.CatchScreen!.ActiveSelf, 60f), "the chaser closes in on the drunk car");
        var caught = world.Host.StepUntil(() => drunk.IsDestroyed, 40f);
        Assert.True(caught, $"caught: bar at {Manager.CatchBar!.Value:F2}");
        // One frame for the manager to tidy up after the catch before its state is read.
        world.Host.StepFrames(1);

        Assert.False(Manager.CatchScreen!.ActiveSelf);
        Assert.True(Manager.Completed);
        Assert.All(Manager.Contents, c => Assert.False(c!.ActiveSelf));
        Assert.True(Manager.StartZones!.ActiveSelf);
        Assert.True(zone2.ActiveInHierarchy, "the unused start zones are back");
        Assert.Null(world.Host.Find("MissionZones/mission1"));
        var model = world.Host.Find("CaughtDrunkCar");
        Assert.NotNull(model);
        Assert.True(Vector3.Distance(model.Transform.Position, drunk.Transform.Position) < 0.5f, "the caught model stands where he was caught");
        Assert.Equal(0f, Manager.CatchBar.Value);

        // The demo's driver stops the car behind the caught car before handing it back: it never runs into him.
        var nearest = float.MaxValue;
        // The condition returns false on purpose: StepUntil then runs its full 3.3 seconds and
        // serves to measure the nearest approach at every step.
        world.Host.StepUntil(() =>
        {
            nearest = MathF.Min(nearest, Vector3.Distance(world.Car.Transform.Position, model.Transform.Position));
            return false;
        }, 3.3f);
        Assert.True(nearest > 4.8f, $"the car came within {nearest:F1} m of the caught car's centre");
        Assert.True(world.Car.GetComponent<Curbside.Vehicles.CarController>()!.Speed < 1f, "the car stands when it is handed back");
        // Still hidden 3.3 seconds after the catch and shown 0.3 later, which brackets the delay
        // of the finish screen.
        Assert.False(Manager.FinishScreen!.ActiveSelf);
        world.Host.StepSeconds(0.3f);
        Assert.True(Manager.FinishScreen.ActiveSelf);
        // The catch itself pays nothing; the money comes with the Collect button.
        Assert.Equal(before, Money);

        world.Press("MissionFinish/Card/Collect");
        Assert.Equal(before + MissionManager.Reward, Money);
        Assert.False(Manager.FinishScreen.ActiveSelf);
        // Two more calls with the reward already taken must leave the money as it is.
        Manager.CollectReward();
        Manager.CollectReward();
        Assert.Equal(before + MissionManager.Reward, Money);
    }

    [Fact]
    public void Nine_point_nine_seconds_in_then_out_then_nine_point_nine_in_again_does_not_catch_him_but_ten_does()
    {
        world.DriveInto(2);
        world.Press("MissionOffer/Card/Accept");
        world.Host.StepSeconds(2f);
        var drunk = world.Chase(2).DrunkCar!;
        // The drunk car is stopped so that the player's car, parked behind it, stays within the
        // catch zone for an exact time.
        world.Halt(drunk);
        world.Host.StepSeconds(0.5f);

        world.ParkBehind(drunk);
        world.Host.StepSeconds(9.9f);
        Assert.True(Manager.CatchScreen!.ActiveSelf);
        // The bar is the share of ten seconds spent in the zone: 9.9 seconds give 0.99, just short
        // of a catch.
        Assert.InRange(Manager.CatchBar!.Value, 0.95f, 0.999f);

        // Sixty metres behind is out of the zone. The bar drops to 0 there, so the time doesn't
        // carry over to the next try.
        world.Place(drunk.Transform.Position - drunk.Transform.Forward * 60f, drunk.Transform.Forward);
        world.Host.StepSeconds(0.5f);
        Assert.False(Manager.CatchScreen.ActiveSelf);
        Assert.Equal(0f, Manager.CatchBar.Value);

        world.ParkBehind(drunk);
        world.Host.StepSeconds(9.9f);
        // By now 19.8 seconds have been spent in the zone, but in two parts of 9.9, and neither is
        // enough.
        Assert.False(Manager.Completed);
        Assert.False(drunk.IsDestroyed);

        // Brings the second stay to 10.1 seconds without a break.
        world.Host.StepSeconds(0.2f);
        Assert.True(Manager.Completed);
        Assert.True(drunk.IsDestroyed);
    }

    [Fact]
    public void The_catch_bar_keeps_filling_while_the_pause_menu_is_open()
    {
        world.DriveInto(3);
        world.Press("MissionOffer/Card/Accept");
        world.Host.StepSeconds(1f);
        var drunk = world.Chase(3).DrunkCar!;
        world.Halt(drunk);
        world.ParkBehind(drunk);
        world.Press("WorldHud/Pause");

        world.Host.StepSeconds(5f);
        Assert.True(world.Host.Find("PauseMenu")!.ActiveSelf);
        // Five seconds of ten put the bar at about 0.5, so the pause menu didn't hold it up. With
        // the 5.2 seconds that follow, the ten are passed.
        Assert.InRange(Manager.CatchBar!.Value, 0.45f, 0.55f);
        world.Host.StepSeconds(5.2f);
        Assert.True(Manager.Completed);
        Assert.True(world.Host.Find("PauseMenu")!.ActiveSelf);
    }

    [Fact]
    public void A_drunk_car_reaching_its_fail_zone_fails_the_mission_at_once_and_is_gone_a_second_later()
    {
        var before = Money;
        world.DriveInto(6);
        world.Press("MissionOffer/Card/Accept");
        var drunk = world.Chase(6).DrunkCar!;

        Assert.True(world.Host.StepUntil(() => Manager.FailedScreen!.ActiveSelf, 120f), "the drunk car reaches its fail zone");

        Assert.False(Manager.CatchScreen!.ActiveSelf);
        Assert.False(Manager.Completed);
        Assert.All(Manager.Contents, c => Assert.False(c!.ActiveSelf));
        // Index 5 is mission 6. A failed mission is used up as well, so it can't be tried again in
        // this visit.
        Assert.Same(Manager.EmptySlot, Manager.Contents[5]);
        Assert.True(Manager.StartZones!.ActiveSelf);
        Assert.Null(world.Host.Find("MissionZones/mission6"));
        Assert.False(drunk.IsDestroyed);
        // The car is still there after 0.9 seconds and gone after 1.1, so its removal comes about
        // one second after the failure.
        world.Host.StepSeconds(0.9f);
        Assert.False(drunk.IsDestroyed);
        world.Host.StepSeconds(0.2f);
        Assert.True(drunk.IsDestroyed);
        Assert.Null(world.Host.Find("CaughtDrunkCar"));

        world.Press("MissionFailed/Card/Close");
        Assert.False(Manager.FailedScreen!.ActiveSelf);
        Assert.Equal(before, Money);
        // With the mission failed there is no reward waiting, so collecting adds nothing.
        Manager.CollectReward();
        Assert.Equal(before, Money);
    }

    [Fact]
    public void Accepting_with_no_mission_offered_does_nothing_and_a_completion_still_schedules_the_finish_screen()
    {
        // Mission 0 stands for no offer yet, and accepting then must neither hide the start zones
        // nor bring out a chase.
        Assert.Equal(0, Mission);
        Manager.AcceptMission();
        Assert.True(Manager.StartZones!.ActiveSelf);
        Assert.All(Manager.Contents, c => Assert.False(c!.ActiveSelf));

        Manager.CompleteMission();
        // With no mission running, a completion must not empty a slot by mistake, so all ten zones
        // stay.
        Assert.All(Manager.StartZoneSlots, z => Assert.NotSame(Manager.EmptySlot, z));
        world.Host.StepSeconds(MissionManager.FinishScreenDelay + 0.1f);
        Assert.True(Manager.FinishScreen!.ActiveSelf);
    }

    [Fact]
    public void The_reward_counter_shows_plus_0_then_climbs_5_a_frame_and_rests_at_2000()
    {
        var screen = Manager.FinishScreen!;
        var amount = world.Host.Find("MissionFinish/Card/Amount")!;
        // The screen is opened directly, without a mission, because the counter runs from the
        // moment it's shown.
        screen.SetActive(true);
        world.Host.StepFrames(1);
        Assert.Equal("+0", Engine.Headless.DisplayedText.Of(amount));
        world.Host.StepFrames(1);
        Assert.Equal("+5", Engine.Headless.DisplayedText.Of(amount));
        // The first frame shows +0 and later ones add 5, so 2000 needs 400 more frames: the one
        // before and these 399.
        world.Host.StepFrames(399);
        Assert.Equal("+2000", Engine.Headless.DisplayedText.Of(amount));
        // Ten more frames show that the counter stops at the reward and doesn't run past it.
        world.Host.StepFrames(10);
        Assert.Equal("+2000", Engine.Headless.DisplayedText.Of(amount));

        // Hiding and showing the screen starts the count again from +0, as the next mission will
        // need.
        screen.SetActive(false);
        screen.SetActive(true);
        world.Host.StepFrames(1);
        Assert.Equal("+0", Engine.Headless.DisplayedText.Of(amount));
    }
}
