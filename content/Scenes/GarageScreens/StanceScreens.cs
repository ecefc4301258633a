using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>The suspension and camber panels: one big button per move or setting.</summary>
public static class StanceScreens
{
    private static readonly (string Text, string Operation)[] Suspension =
    [
        ("ALL UP", nameof(Menu.yukari)), ("ALL DOWN", nameof(Menu.asagi)),
        ("FRONT UP", nameof(Menu.onyukari)), ("FRONT DOWN", nameof(Menu.onasagi)),
        ("REAR UP", nameof(Menu.arkayukari)), ("REAR DOWN", nameof(Menu.arkaasagi)),
        ("NORMAL", nameof(Menu.normal)),
    ];

    private static readonly (string Text, string Operation)[] Camber =
    [
        ("FRONT + REAR", nameof(Menu.cambervar)), ("FRONT", nameof(Menu.oncamber)),
        ("REAR", nameof(Menu.arkacamber)), ("NONE", nameof(Menu.camberyok)),
    ];

    public static void Build(Menu menu)
    {
        Row(menu.wheeldistance, menu, Suspension, 180f);
        Row(menu.camber, menu, Camber, 300f);
    }

    private static void Row(GameObject panel, Menu menu, (string Text, string Operation)[] buttons, float width)
    {
        const float gap = 16f;
        var total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, operation) = buttons[i];
            var color = operation is nameof(Menu.normal) or nameof(Menu.camberyok) ? Theme.Secondary : Theme.Primary;
            Button(panel, operation, text, MenuBinding.Operation(menu, operation), color, Theme.Body)
                .At(Top, -total / 2f + width / 2f + i * (width + gap), 110f, width, 150f);
        }
    }
}
