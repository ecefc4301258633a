/*
 * Hangs the sensor below the car, gives it three warning objects that beep faster the nearer the
 * obstacle, and adds a display to the HUD panel. The display reads the sensor on each update and
 * takes the warning level from which of those objects is active. The panel must already hold the
 * bars and the distance text under the names looked up here.
 */
using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park;

namespace Curbside.Content.Scenes.Park;

/// <summary>The parking sensor on the car, its three warning sounds and its HUD read-out.</summary>
internal static class SensorBuilder
{
    /// <summary>Where the rays start: the car's middle, at bumper height, inside the body so the car does not see itself.</summary>
    public static readonly Vector3 Mount = new(0f, 0.55f, 0f);

    public static ParkingSensor Build(GameObject car, GameObject hudPanel)
    {
        var rt = car.Runtime;
        var node = rt.CreateObject("ParkSensor", car.Transform);
        node.Transform.LocalPosition = Mount;
        var sensor = node.AddComponent<ParkingSensor>();
        sensor.farSound = Warning(node, "uzakses", "beep1", 0.6f);
        sensor.middleSound = Warning(node, "ortases", "beep2", 0.3f);
        sensor.nearSound = Warning(node, "yakinses", "beep3", 0.13f);

        var display = hudPanel.AddComponent<SensorDisplay>();
        display.Sensor = sensor;
        // Bars and Lit are paired by index and run from far to near, because the display lights
        // them from the first up to the current level.
        display.Bars = new[] { "BarFar", "BarMiddle", "BarNear" }.Select(n => hudPanel.Transform.Find(n)!.GameObject.GetComponent<Image>()!).ToArray();
        display.Lit = [Theme.Success, Theme.Gold, Theme.Danger];
        display.Distance = hudPanel.Transform.Find("Distance")!.GameObject.GetComponent<Text>();
        // Half the car's length is 2.13 m, so a front reading of 3 m shows as a gap of 0.9 m.
        // Moving the mount forward shortens this reach and lengthens the rear one.
        display.FrontReach = ParkScene.CarFootprint.Y / 2f - Mount.Z;
        display.RearReach = ParkScene.CarFootprint.Y / 2f + Mount.Z;
        return sensor;
    }

    private static GameObject Warning(GameObject sensor, string name, string clip, float interval)
    {
        var go = sensor.Runtime.CreateObject(name, sensor.Transform);
        var source = go.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, 0.12f);
        // The clip must not sound on waking, since the repeater is what drives it.
        source.PlayOnAwake = false;
        source.Volume = 0.6f;
        var repeater = go.AddComponent<BeepRepeater>();
        repeater.Source = source;
        repeater.Interval = interval;
        return go;
    }
}
