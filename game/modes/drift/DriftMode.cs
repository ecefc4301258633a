using Curbside.Engine;
using Curbside.Engine.Storage;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Drift;

/// <summary>What choosing drift mode writes: the mode marker and the vehicle settings. Runs that start a drift map without the menu share it.</summary>
public static class DriftMode
{
    public static void Enter(PrefsStore prefs, VehicleSettings settings)
    {
        prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        settings.ControlType = ControlType.Buttons;
        settings.BehaviourPreset = DriftScoring.DriftPreset;
        settings.AutomaticGear = true;
    }

    public static void EnterAsFromMenu(Runtime runtime) => Enter(runtime.Prefs, VehicleSettings.For(runtime));
}
