using Curbside.Engine.UI;

namespace Curbside.Game.Settings;

/// <summary>One action's line on the controls section: its two key buttons and its pad button.</summary>
public sealed class BindingRow
{
    public required string Action { get; init; }
    public required string Caption { get; init; }
    public required Text[] KeyLabels { get; init; }
    public required Image[] KeyBackgrounds { get; init; }
    public required Text PadLabel { get; init; }
    public required Image PadBackground { get; init; }
}
