using System.Globalization;
using Curbside.Content.Prefabs.Parts;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>The paint panel: a swatch of each of the twelve body textures, then the plain body.</summary>
public static class PaintScreen
{
    private const float Swatch = 92f;
    private const float Gap = 12f;
    private const string SwatchPrefix = "cartex";
    private const string PlainSwatchName = "cartexsil";

    public static void Build(Menu menu)
    {
        var panel = menu.paintPanel;
        var count = menu.paintTextures.Length;
        var left = -(count * Swatch + (count - 1) * Gap) / 2f + Swatch / 2f;
        for (var i = 0; i < count; i++)
        {
            var plain = i == count - 1;
            // The swatches keep their object names ("cartex1" … "cartex12", "cartexsil"), which tests find them by.
            var name = plain ? PlainSwatchName : SwatchPrefix + (i + 1).ToString(CultureInfo.InvariantCulture);
            var texture = i;
            Action paint = plain ? menu.PaintPlain : () => menu.Paint(texture);
            var swatch = Button(panel, name, "", paint, Color.White).At(Top, left + i * (Swatch + Gap), 110f, Swatch, Swatch);
            swatch.Background.Sprite = menu.paintTextures[i];
            Label(panel, name + "Name", plain ? "PLAIN" : BodyTextures.Names[i].ToUpperInvariant(), 17f, TextAnchor.UpperCenter, Theme.TextMuted)
                .At(Top, left + i * (Swatch + Gap), 210f, Swatch + Gap, 60f);
        }
    }
}
