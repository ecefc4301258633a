using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// The garage's category buttons, a card on the left of the screen, shown and hidden with the garage panel on the
/// right, so the car stays in view between them.
/// </summary>
public static class CategoryMenu
{
    private const float Width = 460f;
    private const float Height = 760f;

    /// <summary>Each category's label, its icon, the name its button object is given (name + "Button", which play
    /// scripts and tests press) and the menu operation it opens.</summary>
    private static readonly (string Text, string Icon, string Name, Func<Menu, Action> Open)[] Categories =
    [
        ("WHEELS", IconGlyphs.Wheel, "Wheels", m => m.OpenWheels), ("SPOILERS", IconGlyphs.Wind, "Spoilers", m => m.OpenSpoilers),
        ("EXHAUSTS", IconGlyphs.Flame, "egzozs", m => m.OpenExhausts), ("HOOD", IconGlyphs.Engine, "kaputusts", m => m.OpenHoodTops),
        ("ROOF", IconGlyphs.Roof, "tavanusts", m => m.OpenRoofTops), ("EXTRAS", IconGlyphs.Puzzle, "extraac", m => m.OpenExtras),
        ("SUSPENSION", IconGlyphs.UpDown, "wheeldistac", m => m.OpenSuspension), ("CAMBER", IconGlyphs.Slant, "camberac", m => m.OpenCamber),
        ("PAINT", IconGlyphs.PaintRoller, "Boya", m => m.OpenPaint), ("PLATE", IconGlyphs.Tag, "plakayaze", m => m.OpenPlate),
    ];

    public static GameObject Build(GameObject canvas, Menu menu)
    {
        var card = Panel(canvas, "GarageCategories", Theme.Card).At(Left, 40f, 40f, Width, Height).GameObject;
        menu.garagePanel.AddComponent<ShownWith>().Follower = card;
        Label(card, "Title", "TUNING", Theme.Heading, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(Top, 0f, 20f, Width - 40f, 60f);
        const float buttonWidth = 200f;
        const float buttonHeight = 118f;
        for (var i = 0; i < Categories.Length; i++)
        {
            var (text, icon, name, open) = Categories[i];
            var (column, row) = (i % 2, i / 2);
            var button = Button(card, name + "Button", text, open(menu), Theme.Primary, Theme.Small)
                .At(TopLeft, 20f + column * (buttonWidth + 20f), 100f + row * (buttonHeight + 14f), buttonWidth, buttonHeight);
            Icon(button.GameObject, "Icon", icon, 56f).At(Top, 0f, 10f, 70f, 64f);
            RectTransform.Of(button.Label.GameObject).Place(Bottom, new(0f, -10f), new(buttonWidth - 12f, 36f));
        }
        return card;
    }
}
