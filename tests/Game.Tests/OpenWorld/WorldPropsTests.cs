/*
 * Drives the world's fittings through their HUD buttons, their keys and the car itself, and reads
 * the result from the scene objects. Each test owns an OpenWorldHost, steps it by frames or
 * seconds between an action and its check, and disposes it at the end. The waits matter: button
 * visibility, door swings, lamp flashes and prop removal are all read after simulated time has
 * passed. Where a feature has both a button and a key, the test usually switches it with one and
 * back with the other, so both routes are covered.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Engine;
using Curbside.Engine.Input;
using Curbside.Game.Menu;
using Curbside.Game.World.Cameras;
using Curbside.Game.World.Police;
using Curbside.Game.World.Props;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>The light bar, the roadside props, the lock-up's door and the look-around view, played in the real maps.</summary>
public sealed class WorldPropsTests
{
    private static GameObject Car(OpenWorldHost world) => world.Host.Find(PlayerCar.SceneName)!;

    /// <summary>Frames, out of those sampled over the span, in which each lamp was lit.</summary>
    private static (int Red, int Blue, int Both) SampleLamps(OpenWorldHost world, PoliceLightBar bar, float seconds)
    {
        // The first lamp of each group stands for its group. Counts are in frames, so they scale
        // with the sampled span and the frame rate: 1.6 s at 60 a second is about 96 samples.
        var red = bar.FirstGroup[0];
        var blue = bar.SecondGroup[0];
        var (r, b, both) = (0, 0, 0);
        for (var t = 0f; t < seconds; t += world.Host.FrameTime)
        {
            world.Host.StepFrames(1);
            if (red.ActiveSelf) r++;
            if (blue.ActiveSelf) b++;
            if (red.ActiveSelf && blue.ActiveSelf) both++;
        }
        return (r, b, both);
    }

    [Fact]
    public void In_police_the_car_wears_a_flashing_light_bar_that_its_lights_button_switches_off_and_on()
    {
        using var world = new OpenWorldHost(scene: GameScenes.Police);
        world.Host.StepSeconds(0.5f);
        var bar = Car(world).GetComponentInChildren<PoliceLightBar>()!;
        Assert.True(bar.GameObject.ActiveInHierarchy);

        var lit = SampleLamps(world, bar, 1.6f);
        // Six flashes of 0.07 s make 0.42 s, about 25 frames; the range leaves room for a flash
        // cut off at either end of the sample.
        Assert.InRange(lit.Red, 18, 30); // six flashes or so of 0.07 s, at 60 frames a second
        Assert.InRange(lit.Blue, 18, 30);
        // The two colours must take turns, so not even one frame may show them together.
        Assert.Equal(0, lit.Both);
        Assert.NotNull(bar.FirstGroup[0].GetComponent<Engine.Rendering.Light>());

        Assert.True(world.Host.Press("WorldHud/Lights", out var why), why);
        // Sampling starts well after the press, so the zero counts describe the bar once it is off
        // and not the moment of switching.
        world.Host.StepSeconds(0.9f);
        Assert.Equal((0, 0, 0), SampleLamps(world, bar, 1f));

        // The key takes the opposite step to the button: the bar is off here, so one press of L
        // must bring the flashes back.
        world.Host.Down(Key.L);
        world.Host.StepFrames(1);
        world.Host.Up(Key.L);
        Assert.True(SampleLamps(world, bar, 0.8f).Red > 0);
    }

    [Fact]
    public void Without_the_kit_the_lights_button_stays_hidden()
    {
        using var world = new OpenWorldHost();
        world.Host.StepSeconds(0.5f);
        // The button is present in the HUD even here, so the test checks that it is inactive, not
        // that it is missing.
        Assert.False(world.Host.Find("WorldHud/Lights")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_car_knocks_a_cone_by_the_spawn_which_is_gone_5_s_later_while_the_props_nobody_touched_stay()
    {
        using var world = new OpenWorldHost();
        world.BoardOwnCar();
        var cone = world.Host.Find("RoadsideProps/Cone 1")!;
        // Counted before the crash, because the knocked cone is later destroyed. The count also
        // picks the distant prop below, and having more than 20 keeps that index at 10 or above.
        var props = world.Host.Find("RoadsideProps")!.Transform.ChildCount;
        Assert.True(props > 20, $"{props} props");
        world.Host.StepSeconds(1f);
        // After a second of simulation the cone must still stand at ground height, so that a later
        // knock can only come from the car.
        Assert.Equal(0f, cone.Transform.Position.Y, 0.05f);

        var car = Car(world);
        var along = Vector3.UnitX;
        // Starts 12 m short of the cone, and a quarter turn about the vertical points the nose,
        // which is +Z in the car's own frame, along +X towards it.
        car.Transform.SetPositionAndRotation(cone.Transform.Position - along * 12f + Vector3.UnitY * 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // 40 km/h divided by 3.6 is about 11.1 m/s, so the 12 m take a little over a second, well
        // inside the 3 s allowed for the knock.
        car.GetComponent<CarController>()!.Body!.Velocity = along * (40f / 3.6f);
        Assert.True(world.Host.StepUntil(() => cone.GetComponent<KnockOutProp>()!.Knocked, 3f), "the cone was not knocked");

        // Brackets the removal: the cone must still exist 0.3 s before its time is up and be gone
        // 0.2 s after it.
        world.Host.StepSeconds(KnockOutProp.VanishSeconds - 0.3f);
        Assert.False(cone.IsDestroyed);
        world.Host.StepSeconds(0.5f);
        Assert.True(cone.IsDestroyed);
        var far = world.Host.Find("RoadsideProps")!.Transform.GetChild(props / 2).GameObject;
        Assert.False(far.GetComponent<KnockOutProp>()!.Knocked);
    }

    [Fact]
    public void The_door_button_shows_in_front_of_the_lock_up_and_opens_and_closes_its_door_with_the_warning_lamp()
    {
        using var world = new OpenWorldHost();
        world.BoardOwnCar();
        var button = world.Host.Find("WorldHud/Door")!;
        var lockUp = world.Host.Find("LockUp")!.Transform;
        var door = lockUp.GameObject.GetComponentInChildren<SwingDoor>()!;
        world.Host.StepSeconds(0.2f);
        Assert.False(button.ActiveSelf);

        // The car is set 8 m out along the lock-up's own Z axis and turned half round, so it faces
        // the door whichever way the building stands in the map.
        var car = Car(world);
        // Nose to the door, as a driver pulls up to it.
        car.Transform.SetPositionAndRotation(lockUp.Position + Vector3.Transform(new Vector3(0f, 0.4f, 8f), lockUp.Rotation),
            lockUp.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        world.Host.StepSeconds(0.5f);
        Assert.True(button.ActiveSelf);
        // Taken while the door is shut, as the reference from which both the opening angle and the
        // return are measured.
        var closed = door.Door!.Rotation;
        Assert.True(world.Host.Press("WorldHud/Door", out var why), why);
        world.Host.StepSeconds(0.5f);
        Assert.True(world.Host.Find("LockUp/DoorWarning")!.ActiveSelf);
        world.Host.StepSeconds(0.6f);
        // The angle between two rotations is twice the arccosine of their dot product: a door 60
        // degrees open gives a dot of 0.866, which comes back as 2 x 30. Abs is needed because a
        // quaternion and its negative are the same rotation, and Min keeps rounding above 1 from
        // turning Acos into NaN.
        Assert.Equal(60f, 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(closed, door.Door.Rotation)))) * 180f / MathF.PI, 1.5f);

        world.Host.Down(Key.O);
        world.Host.StepFrames(1);
        world.Host.Up(Key.O);
        world.Host.StepSeconds(1.1f);
        Assert.False(door.IsOpen);
        // A dot of 0.9999 is about 1.6 degrees, so the door has to be back in its frame and not
        // merely on its way.
        Assert.True(Quaternion.Dot(closed, door.Door.Rotation) > 0.9999f);

        // Backs the car 30 m further out along the same axis, which must hide the button again.
        car.Transform.Position += Vector3.Transform(new Vector3(0f, 0f, 30f), lockUp.Rotation);
        world.Host.StepSeconds(0.5f);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Look_shows_only_in_a_car_and_swings_the_main_camera_round_it_under_a_mouse_drag_and_back_to_the_driving_camera()
    {
        using var world = new OpenWorldHost();
        world.Host.StepFrames(1);
        Assert.False(world.Host.Find("WorldHud/Look")!.ActiveInHierarchy, "on foot there is no car to look round");
        world.BoardOwnCar();
        world.Host.StepSeconds(0.5f);
        var camera = world.Host.Find(DriveCamera.ObjectName)!;
        var orbit = camera.GetComponent<TouchOrbitCamera>()!;
        var drive = camera.GetComponent<DriveCamera>()!;
        var car = Car(world).Transform;

        Assert.True(world.Host.Press("WorldHud/Look", out var why), why);
        world.Host.StepFrames(2);
        // The two cameras are components of one object, so exactly one of them may be enabled at a
        // time; both are checked at each switch.
        Assert.False(drive.Enabled);
        Assert.True(orbit.Enabled);
        var pivot = car.Position + Vector3.UnitY * orbit.Height;
        Assert.Equal(orbit.Distance, Vector3.Distance(pivot, camera.Transform.Position), 2);
        // The line from the camera to the pivot must lie within about 37 degrees of the car's
        // forward direction, which leaves room for the camera looking down from above.
        Assert.True(Vector3.Dot(car.Forward, Vector3.Normalize(pivot - camera.Transform.Position)) > 0.8f, "it starts behind the car");

        var before = orbit.X;
        world.Host.Drag(new Vector2(900f, 540f), new Vector2(1200f, 540f), 0.3f);
        world.Host.Release();
        // The drag covers 1200 - 900 = 300 pixels sideways, and the orbit angle must grow by that
        // times the speed and the drag scale, within one unit.
        Assert.Equal(300f * orbit.XSpeed * TouchOrbitCamera.DragScale, orbit.X - before, 1f);
        Assert.Contains(world.Runtime.Log.Lines, l => l.Text == TouchOrbitCamera.OrbitingLogLine);

        world.Host.Down(Key.V);
        world.Host.StepFrames(1);
        world.Host.Up(Key.V);
        Assert.True(drive.Enabled);
        Assert.False(orbit.Enabled);
    }

    [Fact]
    public void At_night_the_headlights_sit_on_the_car_nose_wherever_it_starts_and_their_glows_follow_the_light()
    {
        using var world = new OpenWorldHost(scene: GameScenes.Free2);
        world.Host.StepSeconds(0.5f);
        var car = Car(world).Transform;
        var lamps = world.Host.Find("Player(Drift)/Headlights")!;
        var light = lamps.GetComponent<Engine.Rendering.Light>()!;
        // Undoing the car's rotation turns the world offset into the car's own frame, where Z is
        // ahead and X is sideways. The expected 2.4 m ahead then holds wherever the car starts and
        // whichever way it faces.
        var ahead = Vector3.Transform(lamps.Transform.Position - car.Position, Quaternion.Inverse(car.Rotation));
        Assert.Equal(2.4f, ahead.Z, 0.05f);
        Assert.Equal(0f, ahead.X, 0.05f);
        Assert.True(Vector3.Dot(lamps.Transform.Forward, car.Forward) > 0.98f);
        var glows = lamps.GetComponent<LightGlow>()!.Glows;
        Assert.Equal(2, glows.Count);
        Assert.All(glows, g => Assert.True(g.ActiveSelf));

        // Only the light is dimmed; the glows have to notice it themselves within the next few
        // frames and go out.
        light.Intensity = 0.29f;
        world.Host.StepSeconds(0.05f);
        Assert.All(glows, g => Assert.False(g.ActiveSelf));
    }
}
