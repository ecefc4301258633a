using Curbside.Engine;
using Curbside.Engine.Storage;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Parkour;

/// <summary>What choosing parkour mode writes: the mode marker and the vehicle settings (touch buttons, behaviour
/// preset 1, automatic gears). The menu's parkour button and runs that start a course without the menu share it.</summary>
public static class ParkourMode
{
    public const int BehaviourPreset = 1;

    public static void Enter(PrefsStore prefs, VehicleSettings settings)
    {
        prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        settings.ControlType = ControlType.Buttons;
        settings.BehaviourPreset = BehaviourPreset;
        settings.AutomaticGear = true;
    }

    public static void EnterAsFromMenu(Runtime runtime) => Enter(runtime.Prefs, VehicleSettings.For(runtime));
}
