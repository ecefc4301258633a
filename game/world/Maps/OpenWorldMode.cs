using Curbside.Engine;
using Curbside.Game.Modes.Race;

namespace Curbside.Game.World.Maps;

/// <summary>What the menu's open-world buttons write before a map loads, for runs that start a map without the menu.</summary>
public static class OpenWorldMode
{
    /// <summary>The day, night and police buttons write just what the race button does.</summary>
    public static void EnterAsFromMenu(Runtime runtime) => RaceMode.EnterAsFromMenu(runtime);
}
