using Curbside.App.Desktop.Rendering;

namespace Curbside.App.Desktop;

/// <summary>
/// The one place the quality preset is decided at start: the command line's <c>--quality</c> wins, then the
/// player's saved setting, and "auto" (or nothing) picks by the GL driver: a software renderer gets Low, an
/// integrated or unknown GPU Medium, any other GPU High.
/// </summary>
public static class QualityChoice
{
    public const string Auto = "auto";

    /// <summary>The names <c>--quality</c> takes; the setting may write them in any letter case ("Auto", "Low", …).</summary>
    public static readonly string[] Names = [Auto, "low", "medium", "high"];

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "microsoft basic render"];
    private static readonly string[] IntegratedGpus = ["intel", "mali", "adreno", "powervr", "videocore", "virgl", "svga"];

    /// <param name="commandLine">The <c>--quality</c> value, or null when it was not given.</param>
    /// <param name="setting">The saved "quality" setting ("Auto", "Low", "Medium", "High"), or null.</param>
    /// <param name="renderer">The GL driver's renderer string (<see cref="GlDriver.Renderer"/>).</param>
    public static QualityLevel Choose(string? commandLine, string? setting, string renderer)
    {
        if (TryParse(commandLine, out var fromLine)) return fromLine ?? ForRenderer(renderer);
        // A setting the game does not know (a file edited by hand) counts as "Auto".
        if (TryParse(setting, out var fromSetting)) return fromSetting ?? ForRenderer(renderer);
        return ForRenderer(renderer);
    }

    public static QualityLevel ForRenderer(string renderer)
    {
        var name = renderer.ToLowerInvariant();
        if (name.Length == 0) return QualityLevel.Medium;
        if (SoftwareRenderers.Any(name.Contains)) return QualityLevel.Low;
        return IntegratedGpus.Any(name.Contains) ? QualityLevel.Medium : QualityLevel.High;
    }

    /// <summary>The log line that says what the window draws with and why.</summary>
    public static string Describe(RenderQuality quality, string renderer) =>
        $"Drawing quality {quality.Level} (shadow map {(quality.ShadowMap ? quality.ShadowMapSize.ToString(System.Globalization.CultureInfo.InvariantCulture) : "off")}, "
        + $"anti-aliasing {(quality.AntiAliasing ? "on" : "off")}); graphics driver: {(renderer.Length > 0 ? renderer : "unknown")}";

    /// <summary>True for a known name; <paramref name="level"/> is null for "auto".</summary>
    public static bool TryParse(string? text, out QualityLevel? level)
    {
        level = null;
        switch (text?.Trim().ToLowerInvariant())
        {
            case Auto: return true;
            case "low": level = QualityLevel.Low; return true;
            case "medium": level = QualityLevel.Medium; return true;
            case "high": level = QualityLevel.High; return true;
            default: return false;
        }
    }
}
