namespace Curbside.Platform.Settings;

/// <summary>The renderer's quality preset; Auto lets the renderer choose for the machine.</summary>
public enum GraphicsQuality
{
    Auto,
    Low,
    Medium,
    High,
}
