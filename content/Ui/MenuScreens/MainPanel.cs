/*
 * Builds the menu's home view in code and wires it to the Menu and Language objects it is given.
 * BuildMoney makes the balance card and Build makes the main panel; both store what they create in
 * fields of those two objects. Build lays the left column from top to bottom with a running y that
 * Mode advances, then adds the corner buttons, the flag and the language strip. LanguageButtons
 * comes last because it reads language.flag, which Build has just set.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui.MenuScreens;

/// <summary>The money counter and the main panel: mode buttons, garage, exit and the language buttons.</summary>
public static class MainPanel
{
    private const float ColumnX = 60f;
    private const float ColumnWidth = 480f;
    /// <summary>
    /// ModeHeight plus ModeGap is the column's step of 100 units. Mode adds it to y and the column
    /// card's height is worked out from it, so both follow a change here.
    /// </summary>
    private const float ModeHeight = 86f;
    private const float ModeGap = 14f;

    public static void BuildMoney(GameObject canvas, Menu menu)
    {
        // The card hangs from the canvas and not from the main panel, so hiding the main panel
        // leaves the balance on screen.
        var money = Panel(canvas, "Money", Theme.Card).At(TopRight, -40f, 36f, 400f, 92f);
        Picture(money.GameObject, "Coin", Icons.Coin).At(Left, 18f, 0f, 60f, 60f);
        menu.balanceLabel = Label(money.GameObject, "Balance", "0", Theme.Heading, TextAnchor.MiddleRight, Theme.Gold, bold: true)
            .At(Right, -24f, 0f, 300f, 80f);
        menu.moneyPanel = money.GameObject;
    }

    public static void Build(GameObject canvas, Menu menu, Language language)
    {
        var panel = Group(canvas, "MainPanel");
        menu.mainPanel = panel;
        Picture(panel, "ColumnBackdrop", Icons.SideShade).At(TopLeft, 0f, 0f, ColumnX * 3f + ColumnWidth, 1080f);

        Label(panel, "Title", "CURBSIDE", 80f, TextAnchor.MiddleLeft, Theme.Accent, bold: true).At(TopLeft, ColumnX, 36f, 700f, 100f);
        language.start = Label(panel, "StartHeading", "START", Theme.Small, TextAnchor.MiddleLeft, Theme.TextMuted, bold: true)
            .At(TopLeft, ColumnX + 4f, 140f, ColumnWidth, 40f);

        // Distance from the top of the panel: four mode buttons land at 190, 290, 390 and 490, the
        // open-world card at 590 and the police button at 754, ending at 840. The column card ends
        // at 854, one ModeGap lower, because its height counts five mode steps and the 150-unit
        // card. Another mode button needs a higher count there.
        var y = 190f;
        // One card under the whole column, so the room's props do not show in the gaps between the buttons.
        var column = Panel(panel, "ModeColumn", Theme.Card).At(TopLeft, ColumnX - Theme.Space, y - Theme.Space,
            ColumnWidth + 2f * Theme.Space, 5 * (ModeHeight + ModeGap) + 150f + ModeGap + Theme.Space);
        column.RaycastTarget = false;
        language.parkmode = Mode(panel, "ParkButton", IconGlyphs.Parking, "PARK MODE", menu.ChoosePark, Theme.Primary, ref y);
        language.driftmode = Mode(panel, "DriftButton", IconGlyphs.WindingRoad, "DRIFT MODE", menu.ChooseDrift, Theme.Accent, ref y);
        language.parkurmode = Mode(panel, "ParkourButton", IconGlyphs.Runner, "PARKOUR MODE", menu.ChooseParkour, Theme.Success, ref y);
        language.racemode = Mode(panel, "RaceButton", IconGlyphs.CheckeredFlag, "RACE MODE", menu.StartRace, Theme.Danger, ref y);

        var world = Panel(panel, "OpenWorld", Theme.Card).At(TopLeft, ColumnX, y, ColumnWidth, 150f);
        Icon(world.GameObject, "Icon", IconGlyphs.Globe, Theme.Body * 1.3f, Theme.TextMuted).At(TopLeft, Theme.Space, 6f, 56f, 56f);
        language.openworldmode = Label(world.GameObject, "Label", "OPEN WORLD MODE", Theme.Body, TextAnchor.MiddleCenter, bold: true)
            .At(Top, 0f, 6f, ColumnWidth, 56f);
        // Each half is 480 / 2 - 18 = 222 wide and sits 12 from its own edge, which leaves 12
        // between the two.
        language.day = IconButton(world.GameObject, "DayButton", IconGlyphs.Sun, "DAY", menu.StartOpenWorldDay, new Color(0.95f, 0.75f, 0.2f),
                Theme.Body, Theme.TextDark, Theme.Body * 1.2f)
            .At(BottomLeft, 12f, -12f, ColumnWidth / 2f - 18f, 72f).Label;
        language.night = IconButton(world.GameObject, "NightButton", IconGlyphs.Moon, "NIGHT", menu.StartOpenWorldNight, new Color(0.16f, 0.2f, 0.45f),
                Theme.Body, null, Theme.Body * 1.2f)
            .At(BottomRight, -12f, -12f, ColumnWidth / 2f - 18f, 72f).Label;
        // The open-world card is not made by Mode, so y is moved past it by hand. The 150 must
        // match the card's height and the 150 in the column height.
        y += 150f + ModeGap;

        language.policemode = Mode(panel, "PoliceButton", IconGlyphs.Shield, "POLICE MODE", menu.StartPoliceMode, new Color(0.1f, 0.2f, 0.6f), ref y);

        language.garage = IconButton(panel, "GarageButton", IconGlyphs.Wrench, "GARAGE", menu.OpenGarage, Theme.Accent, Theme.Heading, Theme.TextDark, 64f)
            .At(BottomRight, -60f, -150f, 440f, 110f).Label;
        // The field named comment holds the MORE GAMES label.
        language.comment = IconButton(panel, "MoreGamesButton", IconGlyphs.Cards, "MORE GAMES", menu.OpenMoreGames, Theme.Secondary)
            .At(BottomRight, -60f, -276f, 440f, 76f).Label;
        IconButton(panel, "ExitButton", IconGlyphs.Exit, "EXIT", menu.Quit, Theme.Danger, Theme.Body, null, Theme.Body * 1.2f)
            .At(TopRight, -460f, 46f, 170f, 72f);

        // Until a language is applied the flag shows the globe of an unknown language.
        language.flag = Picture(panel, "Flag", Flags.All[Flags.Unknown]).At(TopRight, -40f, 146f, 120f, 80f).GameObject;
        LanguageButtons(panel, language);
    }

    /// <summary>
    /// Places one column button at y and moves y on through the ref, so the order of the calls is
    /// the order on screen. The label is returned for Build to store in Language.
    /// </summary>
    private static Engine.UI.Text Mode(GameObject panel, string name, string icon, string text, Action onClick, Color color, ref float y)
    {
        var button = IconButton(panel, name, icon, text, onClick, color, Theme.Large, null, 54f).At(TopLeft, ColumnX, y, ColumnWidth, ModeHeight);
        y += ModeHeight + ModeGap;
        return button.Label;
    }

    /// <summary>One button per switch operation, each showing the flag that operation selects.</summary>
    private static void LanguageButtons(GameObject panel, Language language)
    {
        // The position in this array picks the flag: button i runs switches[i] and shows
        // Flags.All[i]. Keep both in the same order, with a flag for each switch, or buttons show
        // the flag of another language.
        Action[] switches =
        [
            language.ChooseEnglish, language.ChooseTurkish, language.ChooseIndonesian, language.ChooseFrench, language.ChooseSpanish,
            language.ChooseRussian, language.ChooseGerman, language.ChoosePortuguese, language.ChooseChinese, language.ChooseJapanese,
            language.ChooseKorean, language.ChooseItalian, language.ChooseBritish, language.ChooseEnglandEnglish, language.ChooseBrazilian,
        ];
        // Each button takes 92 units, 80 for itself and 12 for the gap; the extra 12 closes the
        // right end. Fifteen switches give 1392.
        var strip = Panel(panel, "Languages", Theme.Backdrop).At(BottomLeft, 40f, -28f, switches.Length * 92f + 12f, 80f);
        Round(strip, Theme.CardRadius);
        var flags = new Image[switches.Length];
        for (var i = 0; i < switches.Length; i++)
        {
            var button = Button(strip.GameObject, "Language" + i, "", switches[i], Color.White).At(Left, 12f + i * 92f, -4f, 80f, 54f);
            button.Background.Sprite = Flags.All[i];
            flags[i] = button.Background;
        }
        var marker = strip.GameObject.AddComponent<SelectedFlagMarker>();
        marker.currentFlag = language.flag.GetComponent<Image>()!;
        marker.flagButtons = flags;
        // The radius of 3.5 is half the bar's height of 7, which makes its ends fully round.
        var bar = Panel(strip.GameObject, "CurrentLanguage", Theme.Gold).At(Bottom, 0f, 11f, 64f, 7f);
        Round(bar, 3.5f, shadow: false).RaycastTarget = false;
        marker.marker = bar.GameObject;
    }
}
