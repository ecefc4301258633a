namespace Curbside.App.Desktop.Rendering;

/// <summary>How much the renderer spends per pixel; chosen at start (see <see cref="Desktop.QualityChoice"/>).</summary>
public enum QualityLevel { Low, Medium, High }
