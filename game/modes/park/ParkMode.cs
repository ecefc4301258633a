using Curbside.Engine;
using Curbside.Engine.Storage;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>What choosing park mode writes: the mode marker and the vehicle settings. The menu's park button
/// and runs that start a park level without the menu share it.</summary>
public static class ParkMode
{
    public static void Enter(PrefsStore prefs, VehicleSettings settings)
    {
        prefs.Set(SaveKeys.LastMode, ModeMarker.Park);
        settings.ControlType = ControlType.SteeringWheel;
        settings.BehaviourPreset = 0;
        settings.AutomaticGear = false;
    }

    public static void EnterAsFromMenu(Runtime runtime) => Enter(runtime.Prefs, VehicleSettings.For(runtime));
}
