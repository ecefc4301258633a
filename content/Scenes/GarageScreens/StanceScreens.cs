using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>The suspension and camber panels: one big button per move or setting.</summary>
public static class StanceScreens
{
    /// <summary>Each button's label, its object name (play scripts and tests find the buttons by it) and its operation;
    /// the last of a row is the secondary one.</summary>
    private static readonly (string Text, string Name, Func<Menu, Action> Operation)[] Suspension =
    [
        ("ALL UP", "yukari", m => m.AllUp), ("ALL DOWN", "asagi", m => m.AllDown),
        ("FRONT UP", "onyukari", m => m.FrontUp), ("FRONT DOWN", "onasagi", m => m.FrontDown),
        ("REAR UP", "arkayukari", m => m.RearUp), ("REAR DOWN", "arkaasagi", m => m.RearDown),
        ("NORMAL", "normal", m => m.BackToNormal),
    ];

    private static readonly (string Text, string Name, Func<Menu, Action> Operation)[] Camber =
    [
        ("FRONT + REAR", "cambervar", m => m.CamberBoth), ("FRONT", "oncamber", m => m.CamberFront),
        ("REAR", "arkacamber", m => m.CamberRear), ("NONE", "camberyok", m => m.CamberNone),
    ];

    public static void Build(Menu menu)
    {
        Row(menu.suspensionPanel, menu, Suspension, 180f);
        Row(menu.camberPanel, menu, Camber, 300f);
    }

    private static void Row(GameObject panel, Menu menu, (string Text, string Name, Func<Menu, Action> Operation)[] buttons, float width)
    {
        const float gap = 16f;
        var total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, name, operation) = buttons[i];
            var color = i == buttons.Length - 1 ? Theme.Secondary : Theme.Primary;
            Button(panel, name, text, operation(menu), color, Theme.Body)
                .At(Top, -total / 2f + width / 2f + i * (width + gap), 110f, width, 150f);
        }
    }
}
