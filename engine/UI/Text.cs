using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>A label. <see cref="FontSize"/> is in canvas units; with <see cref="Wrap"/> lines break at the rectangle's width.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>A line wider than the rectangle is drawn smaller until it fits, as a one-line field needs.</summary>
    public bool ShrinkToFit { get; set; }

    public override string ToString() => $"{base.ToString()} \"{Value}\"";
}
