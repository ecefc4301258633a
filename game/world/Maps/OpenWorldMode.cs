using Curbside.Engine;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.World.Maps;

/// <summary>What the menu's open-world buttons write before a map loads, for runs that start a map without the menu.</summary>
public static class OpenWorldMode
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
