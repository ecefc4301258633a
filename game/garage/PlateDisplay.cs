using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.State;

namespace Curbside.Game.Garage;

/// <summary>Shows the saved plate on the car's 3D plate text every frame; an empty plate reads "SPEED".</summary>
public sealed class PlateDisplay : Component
{
    public const string EmptyPlate = "SPEED";

    public TextMesh3D? text;

    protected override void Awake() => text ??= GetComponent<TextMesh3D>();

    protected override void Update()
    {
        if (text == null) return;
        text.Text = Prefs.Get(SaveKeys.Plate);
        if (text.Text.Length == 0) text.Text = EmptyPlate;
    }
}
