using Curbside.Content.Prefabs.Parts;
using Curbside.Vehicles;

namespace Curbside.Content.Prefabs;

/// <summary>
/// Makes what every player's car shares, once a run (the part models, the dashboard dials, the behaviour presets),
/// on another thread while the window opens, so the first scene's car finds them made. Each lives in a per-run
/// cache that any thread may fill; a car built before this is done waits for, or makes, what it needs itself, and a
/// fault here would meet that car's build again, which reports it.
/// </summary>
public static class PlayerCarWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        _ = PresetLibrary.Default;
        Cockpit.PaintDials();
        for (var n = 1; n <= WheelModels.Count; n++) WheelModels.Meshes(n);
        for (var n = 1; n <= Spoilers.Count; n++) Spoilers.Meshes(n);
        for (var n = 1; n <= Exhausts.Count; n++) Exhausts.Meshes(n);
        for (var n = 1; n <= HoodTops.Count; n++) HoodTops.Meshes(n);
        for (var n = 1; n <= RoofTops.Count; n++) RoofTops.Meshes(n);
        for (var n = 1; n <= Extras.Count; n++) Extras.Meshes(n);
    });
}
