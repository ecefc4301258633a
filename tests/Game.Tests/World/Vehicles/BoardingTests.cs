/*
 * Covers boarding and leaving the own car and the helicopter, by on-screen button and by keyboard.
 * Each test moves the man with BoardingWorld, boards, checks which controls, camera and vehicle
 * parts are on, then leaves and checks that they have gone back. AssertOnFoot holds the state that
 * the scene starts in and that leaving must restore.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Game.State;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Character;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.World.Vehicles;

public sealed class BoardingTests : IDisposable
{
    private readonly BoardingWorld world = new();

    public void Dispose() => world.Dispose();

    private CarController OwnController => world.OwnCar.Car!;

    /// <summary>
    /// The man is parented to the vehicle while aboard, so a null parent shows that he was let go.
    /// The last check finds him clear of solid colliders.
    /// </summary>
    private void AssertOnFoot()
    {
        Assert.Equal((true, false, false), world.ControlSets());
        Assert.Equal(1, world.LiveCameras());
        Assert.Null(world.Man.Transform.Parent);
        Assert.Empty(world.TouchingMan());
    }

    [Fact]
    public void The_scene_begins_on_foot_with_the_car_parked()
    {
        AssertOnFoot();
        Assert.False(world.Finder.EnterButton!.ActiveSelf);
        Assert.False(OwnController.Enabled);
        Assert.False(world.OwnCar.Driver!.ActiveSelf);
        Assert.False(world.Finder.EnterRequested);
        Assert.False(world.Finder.ExitRequested);
    }

    /// <summary>
    /// Two metres from the car's centre is inside its zone and eight is outside. Two frames let the
    /// finder notice each move.
    /// </summary>
    [Fact]
    public void Walking_into_the_cars_zone_shows_the_enter_button_and_walking_away_hides_it()
    {
        var car = world.OwnCar.Transform;
        world.PlaceMan(world.Ground(car.Position - car.Right * 2f));
        world.Host.StepFrames(2);
        Assert.True(world.Finder.EnterButton!.ActiveSelf);
        world.PlaceMan(world.Ground(car.Position - car.Right * 8f));
        world.Host.StepFrames(2);
        Assert.False(world.Finder.EnterButton.ActiveSelf);
    }

    [Fact]
    public void Boarding_the_own_car_swaps_to_the_driving_set_and_leaving_puts_him_beside_it()
    {
        world.Board(world.OwnCar.Transform);
        Assert.True(world.OwnCar.Entered);
        Assert.Equal((false, true, false), world.ControlSets());
        Assert.True(world.DriveCamera.ActiveSelf && world.DriveControls.ActiveSelf);
        Assert.Equal(1, world.LiveCameras());
        Assert.Same(OwnController, world.DriveCamera.GetComponent<DriveCamera>()!.Target);
        Assert.True(OwnController.Enabled && OwnController.CanControl && OwnController.EngineRunning);
        Assert.True(world.OwnCar.Driver!.ActiveSelf);
        Assert.Same(world.OwnCar.Transform, world.Man.Transform.Parent);
        Assert.True(world.Runtime.Log.Contains(VehicleBoarding.BoardedLogLine));
        Assert.True(world.Host.Find("BoardingHud/ExitButton")!.ActiveSelf);

        world.Leave();
        AssertOnFoot();
        Assert.True(world.Runtime.Log.Contains(VehicleBoarding.LeftLogLine));
        Assert.False(world.OwnCar.Entered);
        Assert.False(OwnController.CanControl);
        Assert.False(world.OwnCar.Driver.ActiveSelf);
        var beside = world.Man.Transform.Position - world.OwnCar.GetOutPoint!.Position;
        // Only the horizontal distance is held to a centimetre of the get-out point, and the next
        // line checks his height against the ground at zero.
        Assert.InRange(new Vector2(beside.X, beside.Z).Length(), 0f, 0.01f);
        Assert.InRange(world.Man.Transform.Position.Y, -0.01f, 0.01f);
        // On leaving, the walking camera takes the car's heading, so he looks the way the car
        // points.
        Assert.Equal(world.OwnCar.Transform.Rotation.YawDegrees(), world.Playground.Parts.Camera.AngleH, 1);
        // Control is gone at once, but the controller itself stays enabled for a moment and is off
        // by 0.12 s. A check for a disabled controller straight after leaving would fail.
        Assert.True(OwnController.Enabled);
        world.Host.StepSeconds(0.12f);
        Assert.False(OwnController.Enabled);
    }

    /// <summary>
    /// The same key does three things here: nothing while no button is shown, boarding beside the
    /// car, and leaving once aboard.
    /// </summary>
    [Fact]
    public void The_keyboard_boards_and_leaves_through_the_shown_button()
    {
        var car = world.OwnCar.Transform;
        world.Host.Hold(Key.F, 0.05f);
        Assert.False(world.Finder.EnterRequested);
        world.PlaceMan(world.Ground(car.Position - car.Right * 2f));
        world.Host.StepFrames(2);
        world.Host.Hold(Key.F, 0.05f);
        Assert.True(world.OwnCar.Entered);
        world.Host.Hold(Key.F, 0.05f);
        Assert.False(world.OwnCar.Entered);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_police_kit_car_sounds_its_sirens_while_boarded(int policeKit, bool sirens)
    {
        // The constructor has already loaded the scene, so the setting is stored first and the
        // scene loaded again for the car to be set up with it. The vehicles are looked up by name
        // on each access, so the lines below get those of the new scene.
        world.Runtime.Prefs.Set(SaveKeys.PoliceKitFitted, policeKit);
        world.Host.LoadScene(Curbside.Content.Scenes.Playground.SceneName);
        world.Host.StepSeconds(0.5f);
        world.Board(world.OwnCar.Transform);
        var siren = world.OwnCar.Sirens;
        // Only the value 1 turns the sirens on. Both 0 and 2 leave them silent.
        Assert.All(siren, s => Assert.Equal(sirens, s.ActiveSelf));
        Assert.Equal(sirens, siren[2].GetComponent<AudioSource>()!.IsPlaying);
        world.Leave();
        Assert.All(siren, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void Leaving_a_moving_car_puts_him_down_safely_beside_it()
    {
        world.Board(world.OwnCar.Transform);
        world.Host.Hold(Key.W, 2.5f);
        Assert.True(OwnController.Speed > 20f, $"speed {OwnController.Speed}");
        // W stays down while he leaves, so the car has to come to rest although the throttle key
        // is still pressed.
        world.Host.Down(Key.W);
        world.Leave();
        world.Host.Up(Key.W);
        AssertOnFoot();
        var man = world.Man.Transform.Position;
        // The car has driven off from its starting place, so the ground is measured where he now
        // stands.
        var ground = world.Ground(man).Y;
        Assert.InRange(man.Y, ground - 0.05f, ground + 0.05f);
        // Two seconds give the car time to roll into him or knock him down if he was put in its
        // way, and time to stop.
        world.Host.StepSeconds(2f);
        Assert.Empty(world.TouchingMan());
        Assert.False(world.Playground.Parts.Player.Ragdoll.IsLimp);
        Assert.InRange(world.Man.Transform.Position.Y, ground - 0.05f, ground + 0.05f);
        Assert.True(OwnController.Body!.Velocity.Length() < 0.3f);
    }

    [Fact]
    public void Boarding_the_helicopter_takes_its_camera_and_sticks_and_leaving_gives_them_back()
    {
        // He stands 2.8 m to the left here instead of the default 2 m.
        world.Board(world.Helicopter.Transform, -2.8f);
        Assert.True(world.Helicopter.Entered);
        Assert.Equal((false, false, true), world.ControlSets());
        Assert.True(world.HelicopterCamera.ActiveSelf && world.HelicopterControls.ActiveSelf);
        Assert.Equal(1, world.LiveCameras());
        Assert.True(world.Flight.Motor);
        Assert.True(world.Host.Find("BoardingHud/ExitButton")!.ActiveSelf);
        world.Leave();
        AssertOnFoot();
        Assert.False(world.Flight.Motor);
        Assert.False(world.Host.Find("BoardingHud/ExitButton")!.ActiveSelf);
    }
}
