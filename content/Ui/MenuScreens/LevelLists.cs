using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui.MenuScreens;

/// <summary>
/// The park, drift and parkour level lists: 18 buttons each, the first one open and the rest locked until the
/// progress keys unlock them, with completion marks (park, parkour) and last scores (drift).
/// </summary>
public static class LevelLists
{
    private const int Columns = 6;
    private const float CellWidth = 220f;
    private const float CellHeight = 190f;
    private const float Gap = 24f;
    private const float GridTop = 170f;

    public static void Build(GameObject canvas, Menu menu, Language language)
    {
        Action[] parkLaunches =
        [
            menu.level1ac, menu.level2ac, menu.level3ac, menu.level4ac, menu.level5ac, menu.level6ac,
            menu.level7ac, menu.level8ac, menu.level9ac, menu.level10ac, menu.level11ac, menu.level12ac,
            menu.level13ac, menu.level14ac, menu.level15ac, menu.level16ac, menu.level17ac, menu.level18ac,
        ];
        Action[] driftLaunches =
        [
            menu.drlevel1ac, menu.drlevel2ac, menu.drlevel3ac, menu.drlevel4ac, menu.drlevel5ac, menu.drlevel6ac,
            menu.drlevel7ac, menu.drlevel8ac, menu.drlevel9ac, menu.drlevel10ac, menu.drlevel11ac, menu.drlevel12ac,
            menu.drlevel13ac, menu.drlevel14ac, menu.drlevel15ac, menu.drlevel16ac, menu.drlevel17ac, menu.drlevel18ac,
        ];
        Action[] parkourLaunches =
        [
            menu.aprkrlevel1ac, menu.aprkrlevel2ac, menu.aprkrlevel3ac, menu.aprkrlevel4ac, menu.aprkrlevel5ac,
            menu.aprkrlevel6ac, menu.aprkrlevel7ac, menu.aprkrlevel8ac, menu.aprkrlevel9ac, menu.aprkrlevel10ac,
            menu.aprkrlevel11ac, menu.aprkrlevel12ac, menu.aprkrlevel13ac, menu.aprkrlevel14ac, menu.aprkrlevel15ac,
            menu.aprkrlevel16ac, menu.aprkrlevel17ac, menu.aprkrlevel18ac,
        ];

        var park = ListCard(canvas, "ParkPanel", menu, out var parkTitle);
        menu.park = park;
        language.parklevels = parkTitle;
        var parkGrid = Grid(park, "ParkLevels", parkLaunches, Theme.Primary, withMarks: true, withScores: false);
        menu.ParkLevels = parkGrid.Buttons;
        menu.ParkPerfects = parkGrid.Marks;

        var parkour = ListCard(canvas, "ParkourPanel", menu, out var parkourTitle);
        menu.parkour = parkour;
        language.parkurlevels = parkourTitle;
        var parkourGrid = Grid(parkour, "ParkourLevels", parkourLaunches, Theme.Success, withMarks: true, withScores: false);
        menu.prkrLevels = parkourGrid.Buttons;
        menu.prkrPerfects = parkourGrid.Marks;

        var drift = ListCard(canvas, "DriftPanel", menu, out var driftTitle);
        menu.drift = drift;
        language.driftlevels = driftTitle;
        Button(drift, "NumberedTab", "LEVELS", menu.Drifting, Theme.Secondary, Theme.Small).At(TopRight, -260f, 40f, 200f, 64f);
        Button(drift, "FreeTab", "FREE DRIFT", menu.drlevelfreemenu, Theme.Accent, Theme.Small, Theme.TextDark)
            .At(TopRight, -40f, 40f, 200f, 64f);

        var numbers = Group(drift, "DriftNumbers");
        menu.Driftnumbers = numbers;
        var driftGrid = Grid(numbers, "DriftLevels", driftLaunches, Theme.Accent, withMarks: false, withScores: true);
        menu.drLevels = driftGrid.Buttons;
        AssignDriftScores(menu, driftGrid.Scores);

        var frees = Group(drift, "DriftFrees");
        menu.Driftfrees = frees;
        Button(frees, "FreeDrift1", "FREE DRIFT 1", menu.drlevelfreeac1, Theme.Accent, Theme.Heading, Theme.TextDark)
            .At(Center, -330f, 40f, 600f, 300f);
        Button(frees, "FreeDrift2", "FREE DRIFT 2", menu.drlevelfreeac2, Theme.Danger, Theme.Heading)
            .At(Center, 330f, 40f, 600f, 300f);
        frees.SetActive(false);
    }

    /// <summary>The shared frame of a list: a card with its title and the button back to the main panel.</summary>
    private static GameObject ListCard(GameObject canvas, string name, Menu menu, out Text title)
    {
        var card = Panel(canvas, name, Theme.Card).At(Center, 0f, 30f, 1560f, 860f).GameObject;
        title = Label(card, "Title", "", Theme.Title * 0.8f, TextAnchor.MiddleCenter, bold: true).At(Top, 0f, 30f, 1000f, 90f);
        Button(card, "BackButton", "BACK", menu.BackMenu, Theme.Secondary, Theme.Body).At(TopLeft, 40f, 40f, 180f, 64f);
        return card;
    }

    private sealed record GridParts(Button[] Buttons, GameObject[] Marks, Text[] Scores);

    private static GridParts Grid(GameObject card, string name, Action[] launches, Color color, bool withMarks, bool withScores)
    {
        var grid = Group(card, name);
        var width = Columns * CellWidth + (Columns - 1) * Gap;
        var buttons = new Button[launches.Length];
        var marks = new GameObject[withMarks ? launches.Length : 0];
        var scores = new Text[withScores ? launches.Length : 0];
        for (var i = 0; i < launches.Length; i++)
        {
            var (column, row) = (i % Columns, i / Columns);
            var x = (1560f - width) / 2f + column * (CellWidth + Gap);
            var y = GridTop + row * (CellHeight + Gap);
            var level = Button(grid, "Level" + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                launches[i], color, 72f).At(TopLeft, x, y, CellWidth, CellHeight);
            level.Button.Interactable = i == 0;
            buttons[i] = level.Button;
            if (withMarks) marks[i] = Picture(level.GameObject, "Mark", Icons.Star).At(TopRight, -8f, 8f, 52f, 52f).Hidden().GameObject;
            if (!withScores) continue;
            RectTransform.Of(level.Label.GameObject).Place(Top, new Vector2(0f, 14f), new Vector2(CellWidth, 110f));
            scores[i] = Label(level.GameObject, "Score", "", Theme.Small, TextAnchor.MiddleCenter, Theme.TextLight)
                .At(Bottom, 0f, -10f, CellWidth, 64f);
        }
        return new GridParts(buttons, marks, scores);
    }

    private static void AssignDriftScores(Menu menu, Text[] s)
    {
        (menu.drpoint1, menu.drpoint2, menu.drpoint3, menu.drpoint4, menu.drpoint5, menu.drpoint6) = (s[0], s[1], s[2], s[3], s[4], s[5]);
        (menu.drpoint7, menu.drpoint8, menu.drpoint9, menu.drpoint10, menu.drpoint11, menu.drpoint12) = (s[6], s[7], s[8], s[9], s[10], s[11]);
        (menu.drpoint13, menu.drpoint14, menu.drpoint15, menu.drpoint16, menu.drpoint17, menu.drpoint18) = (s[12], s[13], s[14], s[15], s[16], s[17]);
    }
}
