/*
 * Checks that the choices saved in the garage appear on the player's car when a park level loads.
 * Load writes the keys, loads the level, steps one frame and returns the car's TuneApplier, whose
 * parts and wheels the assertions read. Saved part numbers count from 1 while Shown returns array
 * positions from 0, so a saved spoiler 3 is expected as 2. Wheels fixes the order as front left,
 * front right, rear left, rear right for the four-value comparisons.
 */
using Curbside.Content.Scenes.Park;
using Curbside.Engine.Headless;
using Curbside.Game.Garage;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Garage;

/// <summary>The player's car of a park level dressed by its tune applier from what the garage saved.</summary>
public sealed class TunedCarInParkTests : IDisposable
{
    private const string Level = "park1";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-tune-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    /// <summary>
    /// Made here and not in Load, so that preferences can be written before a scene is loaded.
    /// </summary>
    public TunedCarInParkTests() => host = new HeadlessHost(folder, scenes => scenes.Register(Level, ParkScenes.For(Level)!));

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// The keys go in before the scene is loaded, because the car is dressed from what is saved by
    /// then. Called with no keys it stands for a fresh install.
    /// </summary>
    private TuneApplier Load(params (IntKey Key, int Value)[] keys)
    {
        foreach (var (key, value) in keys) host.Runtime.Prefs.Set(key, value);
        host.LoadScene(Level);
        host.StepFrames(1);
        return host.Find("Player(Drift)")!.GetComponent<TuneApplier>()!;
    }

    [Fact]
    public void A_fresh_install_drives_the_car_as_it_is_built()
    {
        var tune = Load();
        Assert.All(tune.parts.stockWheels, w => Assert.True(w.ActiveSelf));
        Assert.True(tune.parts.stockExhaust.ActiveSelf);
        // WheelModels holds one array per model, so it is flattened first; then a single check
        // covers every optional part in these sets.
        Assert.All(tune.parts.WheelModels.SelectMany(m => m).Concat(tune.parts.spoilers).Concat(tune.parts.exhausts).Concat(tune.parts.hoodTops).Concat(tune.parts.roofTops).Concat(tune.parts.extras),
            part => Assert.False(part.ActiveSelf));
        Assert.False(tune.parts.policeKit.ActiveSelf);
        Assert.Equal([0.1f, 0.1f, 0.1f, 0.1f], Wheels(tune.car!).Select(w => w.PhysicsWheel!.SuspensionDistance));
        Assert.Equal([0f, 0f, 0f, 0f], Wheels(tune.car!).Select(w => w.Camber));
    }

    [Fact]
    public void The_car_shows_what_the_garage_saved()
    {
        // Height 2 puts all four wheels at 0.01, and camber 1 gives 3 in front and 5 behind, the
        // same figures the garage's own buttons produce.
        var tune = Load((SaveKeys.FittedWheel, 5), (SaveKeys.FittedSpoiler, 3), (SaveKeys.FittedExhaust, 4), (SaveKeys.FittedHoodTop, 6), (SaveKeys.FittedRoofTop, 7),
            (SaveKeys.FittedExtraGroup1, 2), (SaveKeys.FittedExtraGroup6, 1), (SaveKeys.PoliceKitFitted, 1), (SaveKeys.AirRideHeight, 2), (SaveKeys.Camber, 1));
        Assert.All(tune.parts.wheels5, w => Assert.True(w.ActiveSelf));
        Assert.All(tune.parts.stockWheels, w => Assert.False(w.ActiveSelf));
        Assert.Equal([2], Shown(tune.parts.spoilers));
        Assert.Equal([3], Shown(tune.parts.exhausts));
        Assert.False(tune.parts.stockExhaust.ActiveSelf);
        Assert.Equal([5], Shown(tune.parts.hoodTops));
        Assert.Equal([6], Shown(tune.parts.roofTops));
        // All groups share one array of extras: value 2 of group 1 is position 1, and value 1 of
        // group 6 is position 5.
        Assert.Equal([1, 5], Shown(tune.parts.extras));
        Assert.True(tune.parts.policeKit.ActiveSelf);
        Assert.Equal([0.01f, 0.01f, 0.01f, 0.01f], Wheels(tune.car!).Select(w => w.PhysicsWheel!.SuspensionDistance));
        Assert.Equal([3f, 3f, 5f, 5f], Wheels(tune.car!).Select(w => w.Camber));
    }

    [Fact]
    public void Values_outside_a_range_or_for_one_axle_leave_the_rest_as_built()
    {
        // Wheel 11 and spoiler 12 lie outside their ranges and fit nothing, so the stock wheels
        // stay. Height 4 lifts only the rear to 0.2 and camber 2 tilts only the front to 10; the
        // other axle keeps the built values, 0.1 and 0.
        var tune = Load((SaveKeys.FittedWheel, 11), (SaveKeys.AirRideHeight, 4), (SaveKeys.Camber, 2), (SaveKeys.FittedExtraGroup8, 2), (SaveKeys.FittedSpoiler, 12));
        Assert.All(tune.parts.stockWheels, w => Assert.True(w.ActiveSelf));
        Assert.All(tune.parts.WheelModels.SelectMany(m => m), w => Assert.False(w.ActiveSelf));
        Assert.Empty(Shown(tune.parts.spoilers));
        Assert.Equal([8], Shown(tune.parts.extras));
        Assert.Equal([0.1f, 0.1f, 0.2f, 0.2f], Wheels(tune.car!).Select(w => w.PhysicsWheel!.SuspensionDistance));
        Assert.Equal([10f, 10f, 0f, 0f], Wheels(tune.car!).Select(w => w.Camber));
    }

    [Fact]
    public void The_plate_and_the_companion_ride_along_as_saved()
    {
        Load((SaveKeys.CompanionRides, 1));
        host.Runtime.Prefs.Set(SaveKeys.Plate, "");
        host.StepFrames(1);
        var car = host.Find("Player(Drift)")!;
        Assert.Equal("SPEED", car.Transform.Find("PlateMount/PlateText")!.GameObject.GetComponent<Engine.Rendering.TextMesh3D>()!.Text);
        var follow = car.GetComponent<CompanionInCar>()!;
        Assert.True(follow.rides);
        Assert.True(follow.companion.ActiveInHierarchy);
        // ActiveSelf is the companion's own flag, so these checks show that she is switched off
        // and on herself, not merely hidden through a parent.
        car.SetActive(false);
        Assert.False(follow.companion.ActiveSelf);
        car.SetActive(true);
        Assert.True(follow.companion.ActiveSelf);
    }

    [Fact]
    public void Without_the_companion_chosen_she_never_rides()
    {
        Load((SaveKeys.CompanionRides, 0));
        var car = host.Find("Player(Drift)")!;
        var follow = car.GetComponent<CompanionInCar>()!;
        Assert.False(follow.rides);
        // Switching the car off and on is what brings a riding companion back, so it is repeated
        // here to show that it does not bring her when she was not chosen.
        car.SetActive(false);
        car.SetActive(true);
        Assert.False(follow.companion.ActiveSelf);
    }

    private static VisualWheel[] Wheels(CarController car) => [car.FrontLeftWheel!, car.FrontRightWheel!, car.RearLeftWheel!, car.RearRightWheel!];

    /// <summary>
    /// Positions of the parts whose own flag is on, in array order; an empty result means nothing
    /// from the set is fitted.
    /// </summary>
    private static int[] Shown(Engine.GameObject[] set) => set.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i).ToArray();
}
