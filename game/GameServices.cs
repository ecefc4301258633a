using Curbside.Game.Menu;

namespace Curbside.Game;

/// <summary>The device services the game's scenes use; the desktop's by default, a test's own in scenario tests.</summary>
public sealed record GameServices
{
    public required ISystemLanguage SystemLanguage { get; init; }

    public static GameServices Desktop() => new() { SystemLanguage = new DesktopSystemLanguage() };
}
