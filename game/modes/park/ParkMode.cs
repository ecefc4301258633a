using Curbside.Engine;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>The state the menu's park button leaves behind, for runs that start a park level without the menu.</summary>
public static class ParkMode
{
    public static void EnterAsFromMenu(Runtime runtime)
    {
        runtime.Prefs.Set(SaveKeys.Secililv, ModeMarker.Park);
        var settings = VehicleSettings.For(runtime);
        settings.ControlType = ControlType.SteeringWheel;
        settings.BehaviourPreset = 0;
        settings.AutomaticGear = false;
    }
}
