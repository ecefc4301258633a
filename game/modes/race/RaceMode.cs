using Curbside.Engine;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race;

/// <summary>What the menu's race button writes before the race loads, for runs that start the race without the menu.</summary>
public static class RaceMode
{
    public static void EnterAsFromMenu(Runtime runtime)
    {
        runtime.Prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        var settings = VehicleSettings.For(runtime);
        settings.ControlType = ControlType.Buttons;
        settings.BehaviourPreset = 1;
        settings.AutomaticGear = true;
    }
}
