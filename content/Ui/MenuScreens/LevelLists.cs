/*
 * Builds the three level lists on the menu canvas and stores their buttons, marks, scores and
 * titles in fields of Menu and Language. For each list, Launches makes the click actions, ListCard
 * the frame with its title and hint, and Grid one tile per action. ListCard must run before Grid,
 * because the tiles point at the hint it creates. Drift differs in having two tabbed pages, the
 * numbered grid and the free drifts, with TabHighlight given both.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using Curbside.Game.State;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui.MenuScreens;

/// <summary>
/// The park, drift and parkour level lists: 18 buttons each, the first one open and the rest locked until the
/// progress keys unlock them, with completion marks (park, parkour) and last scores (drift).
/// </summary>
public static class LevelLists
{
    /// <summary>
    /// Six columns make three rows of eighteen levels. The last row ends at 170 + 3 × 190 + 2 × 24
    /// = 788, inside the card's height of 860; a fourth row would not fit.
    /// </summary>
    private const int Columns = 6;
    private const float CellWidth = 220f;
    private const float CellHeight = 190f;
    private const float Gap = 24f;
    private const float GridTop = 170f;

    public static void Build(GameObject canvas, Menu menu, Language language)
    {
        var parkLaunches = Launches(menu.LaunchParkLevel);
        var driftLaunches = Launches(menu.LaunchDriftLevel);
        var parkourLaunches = Launches(menu.LaunchParkourLevel);

        // The hint label handed out here goes on to Grid, so the tiles of one list share a single
        // hint line.
        var park = ListCard(canvas, "ParkPanel", menu, out var parkTitle, out var parkHint);
        menu.parkPanel = park;
        language.parklevels = parkTitle;
        var parkGrid = Grid(park, "ParkLevels", parkHint, parkLaunches, Theme.Primary, withMarks: true, withScores: false);
        menu.parkLevelButtons = parkGrid.Buttons;
        menu.parkPerfectMarks = parkGrid.Marks;

        var parkour = ListCard(canvas, "ParkourPanel", menu, out var parkourTitle, out var parkourHint);
        menu.parkourPanel = parkour;
        language.parkurlevels = parkourTitle;
        var parkourGrid = Grid(parkour, "ParkourLevels", parkourHint, parkourLaunches, Theme.Success, withMarks: true, withScores: false);
        menu.parkourLevelButtons = parkourGrid.Buttons;
        menu.parkourPerfectMarks = parkourGrid.Marks;

        var drift = ListCard(canvas, "DriftPanel", menu, out var driftTitle, out var driftHint);
        menu.driftPanel = drift;
        language.driftlevels = driftTitle;
        var numberedTab = Button(drift, "NumberedTab", "LEVELS", menu.ChooseDrift, Theme.Secondary, Theme.Small).At(TopRight, -260f, 40f, 200f, 64f);
        var freeTab = Button(drift, "FreeTab", "FREE DRIFT", menu.ShowFreeDrift, Theme.Secondary, Theme.Small).At(TopRight, -40f, 40f, 200f, 64f);

        // The grid goes into its own group instead of straight onto the card, so the whole page
        // can be switched without touching the title, the tabs or the hint.
        var numbers = Group(drift, "DriftNumbers");
        menu.driftLevelsTab = numbers;
        var driftGrid = Grid(numbers, "DriftLevels", driftHint, driftLaunches, Theme.Accent, withMarks: false, withScores: true);
        menu.driftLevelButtons = driftGrid.Buttons;
        menu.driftScoreLabels = driftGrid.Scores;

        var frees = Group(drift, "DriftFrees");
        menu.freeDriftTab = frees;
        // Free drifts launch by their own number, 1 or 2, through a separate menu method, and have
        // no lock tile.
        Button(frees, "FreeDrift1", "FREE DRIFT 1", () => menu.LaunchFreeDrift(1), Theme.Accent, Theme.Heading, Theme.TextDark)
            .At(Center, -330f, 40f, 600f, 300f);
        Button(frees, "FreeDrift2", "FREE DRIFT 2", () => menu.LaunchFreeDrift(2), Theme.Danger, Theme.Heading)
            .At(Center, 330f, 40f, 600f, 300f);
        // The numbered page is therefore the one showing when the drift list is first built.
        frees.SetActive(false);

        var tabs = drift.AddComponent<TabHighlight>();
        // The three arrays run in parallel: the same index means one tab's background, its label
        // and its page, so a new tab must be added to each in the same position.
        tabs.tabs = [numberedTab.Background, freeTab.Background];
        tabs.labels = [numberedTab.Label, freeTab.Label];
        tabs.pages = [numbers, frees];
        (tabs.activeColor, tabs.activeText, tabs.idleColor, tabs.idleText) = (Theme.Accent, Theme.TextDark, Theme.Secondary, Theme.TextMuted);
    }

    /// <summary>
    /// The shared frame of a list: a card with its title, the button back to the main panel and the line that says
    /// why a locked level is locked.
    /// </summary>
    private static GameObject ListCard(GameObject canvas, string name, Menu menu, out Text title, out Text hintLabel)
    {
        var card = Panel(canvas, name, Theme.Card).At(Center, 0f, 30f, 1560f, 860f).GameObject;
        title = Label(card, "Title", "", Theme.Title * 0.8f, TextAnchor.MiddleCenter, bold: true).At(Top, 0f, 30f, 1000f, 90f);
        IconButton(card, "BackButton", IconGlyphs.Back, "BACK", menu.BackToMainMenu, Theme.Secondary, Theme.Body, null, Theme.Body * 1.2f)
            .At(TopLeft, 40f, 40f, 200f, 64f);
        // Hidden until needed. The HideAfter added below is what Grid looks up from the label, so
        // the label has to stay inside this panel.
        var hint = Panel(card, HintName, Theme.Backdrop with { A = 0.95f }).At(Bottom, 0f, -8f, 760f, 54f).Hidden();
        Round(hint, 27f);
        hint.RaycastTarget = false;
        hint.GameObject.AddComponent<HideAfter>();
        Icon(hint.GameObject, "Icon", IconGlyphs.Padlock, Theme.Body * 1.2f, Theme.Gold).At(Left, 16f, 0f, 48f, 48f);
        hintLabel = Label(hint.GameObject, "Label", "", Theme.Body, TextAnchor.MiddleCenter, Theme.TextLight).Filling(8f);
        return card;
    }

    private const string HintName = "LockedHint";

    /// <summary>
    /// Index i stands for level i + 1 in each array. Marks or Scores is empty, not null, when the
    /// list was built without them.
    /// </summary>
    private sealed record GridParts(Button[] Buttons, GameObject[] Marks, Text[] Scores);

    private static GridParts Grid(GameObject card, string name, Text hint, Action[] launches, Color color, bool withMarks, bool withScores)
    {
        var grid = Group(card, name);
        // Six cells and five gaps: 6 × 220 + 5 × 24 = 1440.
        var width = Columns * CellWidth + (Columns - 1) * Gap;
        var buttons = new Button[launches.Length];
        var marks = new GameObject[withMarks ? launches.Length : 0];
        var scores = new Text[withScores ? launches.Length : 0];
        for (var i = 0; i < launches.Length; i++)
        {
            var (column, row) = (i % Columns, i / Columns);
            // Centres the grid on the card; 1560 repeats the width set in ListCard, so the two
            // must change together. Level 8 has i = 7, thus column 1 and row 1, and lands at x =
            // 60 + 244 = 304 and y = 170 + 214 = 384.
            var x = (1560f - width) / 2f + column * (CellWidth + Gap);
            var y = GridTop + row * (CellHeight + Gap);
            var level = Button(grid, "Level" + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                launches[i], color, 72f).At(TopLeft, x, y, CellWidth, CellHeight);
            // A list starts with level 1 open and the others locked; the returned buttons let the
            // menu open more.
            level.Button.Interactable = i == 0;
            level.Button.DisabledColor = LockedTint;
            buttons[i] = level.Button;
            var tile = level.GameObject.AddComponent<LockedLevelTile>();
            tile.button = level.Button;
            tile.level = i + 1;
            // Finds the hint panel's timer by walking up from its label. The null check is waived
            // because ListCard adds that component.
            tile.hint = hint.GetComponentInParent<HideAfter>()!;
            tile.hintLabel = hint;
            tile.padlock = Icon(level.GameObject, "Padlock", IconGlyphs.Padlock, 84f, Theme.TextLight with { A = 0.9f }).GameObject;
            // Collects what belongs to an open level: its number and, depending on the list, the
            // star outline or the score. The tile receives them as one array once it is complete.
            var unlockedOnly = new List<GameObject> { level.Label.GameObject };
            if (withMarks)
            {
                unlockedOnly.Add(Icon(level.GameObject, "StarSlot", IconGlyphs.StarOutline, 46f, Theme.TextLight with { A = 0.55f })
                    .At(TopRight, -8f, 8f, 52f, 52f).GameObject);
                // Sits exactly over the outlined star and is created after it. It stays out of
                // unlockedOnly, since it depends on completion and is handed to the menu through
                // Marks.
                marks[i] = Picture(level.GameObject, "Mark", Icons.Star).At(TopRight, -8f, 8f, 52f, 52f).Hidden().GameObject;
            }
            if (withScores)
            {
                // Moves the number to the top of the tile to make room for the score below it.
                RectTransform.Of(level.Label.GameObject).Place(Top, new Vector2(0f, 14f), new Vector2(CellWidth, 110f));
                scores[i] = Label(level.GameObject, "Score", "", Theme.Small, TextAnchor.MiddleCenter, Theme.TextLight)
                    .At(Bottom, 0f, -10f, CellWidth, 64f);
                unlockedOnly.Add(scores[i].GameObject);
            }
            tile.unlockedOnly = unlockedOnly.ToArray();
        }
        return new GridParts(buttons, marks, scores);
    }

    /// <summary>A locked tile keeps a trace of its list's colour under the padlock.</summary>
    private static readonly Color LockedTint = new(0.42f, 0.44f, 0.5f, 1f);

    /// <summary>The buttons' operations of one list: level 1 … 18 of <paramref name="launch"/>.</summary>
    private static Action[] Launches(Action<int> launch)
    {
        // The length of this array decides how many tiles Grid builds, so the level count is set
        // in one place.
        var launches = new Action[SaveKeys.LevelsPerSeries];
        for (var i = 0; i < launches.Length; i++)
        {
            // The copy is needed: a for loop has one shared i, and actions that captured it would
            // all launch with its final value, whichever button was pressed.
            var level = i + 1;
            launches[i] = () => launch(level);
        }
        return launches;
    }
}
