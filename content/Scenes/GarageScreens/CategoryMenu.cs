using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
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

    /// <summary>Each category's label, the name its button object is given (name + "Button", which play scripts and
    /// tests press) and the menu operation it opens.</summary>
    private static readonly (string Text, string Name, Func<Menu, Action> Open)[] Categories =
    [
        ("WHEELS", "Wheels", m => m.OpenWheels), ("SPOILERS", "Spoilers", m => m.OpenSpoilers),
        ("EXHAUSTS", "egzozs", m => m.OpenExhausts), ("HOOD", "kaputusts", m => m.OpenHoodTops),
        ("ROOF", "tavanusts", m => m.OpenRoofTops), ("EXTRAS", "extraac", m => m.OpenExtras),
        ("SUSPENSION", "wheeldistac", m => m.OpenSuspension), ("CAMBER", "camberac", m => m.OpenCamber),
        ("PAINT", "Boya", m => m.OpenPaint), ("PLATE", "plakayaze", m => m.OpenPlate),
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
            var (text, name, open) = Categories[i];
            var (column, row) = (i % 2, i / 2);
            Button(card, name + "Button", text, open(menu), Theme.Primary, Theme.Small)
                .At(TopLeft, 20f + column * (buttonWidth + 20f), 100f + row * (buttonHeight + 14f), buttonWidth, buttonHeight);
        }
        return card;
    }
}
