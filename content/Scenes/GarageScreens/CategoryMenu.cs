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

    private static readonly (string Text, string Operation)[] Categories =
    [
        ("WHEELS", nameof(Menu.Wheels)), ("SPOILERS", nameof(Menu.Spoilers)),
        ("EXHAUSTS", nameof(Menu.egzozs)), ("HOOD", nameof(Menu.kaputusts)),
        ("ROOF", nameof(Menu.tavanusts)), ("EXTRAS", nameof(Menu.extraac)),
        ("SUSPENSION", nameof(Menu.wheeldistac)), ("CAMBER", nameof(Menu.camberac)),
        ("PAINT", nameof(Menu.Boya)), ("PLATE", nameof(Menu.plakayaze)),
    ];

    public static GameObject Build(GameObject canvas, Menu menu)
    {
        var card = Panel(canvas, "GarageCategories", Theme.Card).At(Left, 40f, 40f, Width, Height).GameObject;
        menu.modified.AddComponent<ShownWith>().Follower = card;
        Label(card, "Title", "TUNING", Theme.Heading, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(Top, 0f, 20f, Width - 40f, 60f);
        const float buttonWidth = 200f;
        const float buttonHeight = 118f;
        for (var i = 0; i < Categories.Length; i++)
        {
            var (text, operation) = Categories[i];
            var (column, row) = (i % 2, i / 2);
            Button(card, operation + "Button", text, MenuBinding.Operation(menu, operation), Theme.Primary, Theme.Small)
                .At(TopLeft, 20f + column * (buttonWidth + 20f), 100f + row * (buttonHeight + 14f), buttonWidth, buttonHeight);
        }
        return card;
    }
}
