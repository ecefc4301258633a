namespace Curbside.Game.Settings;

/// <summary>Object names of the settings screen, as play scripts and tests reach its parts.</summary>
public static class SettingsNames
{
    public const string Screen = "SettingsScreen";
    public const string MenuButton = "SettingsButton";
    public const string PauseButton = "Settings";
    public const string Close = "Close";
    public const string Message = "Message";
    public static readonly string[] Sections = ["DisplaySection", "GraphicsSection", "SoundSection", "ControlsSection"];
    public static readonly string[] Tabs = ["DisplayTab", "GraphicsTab", "SoundTab", "ControlsTab"];
}
