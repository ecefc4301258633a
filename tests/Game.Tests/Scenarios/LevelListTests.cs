/*
 * Checks how the garage menu turns stored progress into level lists: which buttons are open, which
 * marks, scores and padlocks show, and what a press or a tap on a tile does. xUnit makes a new
 * instance for each test case, so each one works on a GarageHost of its own, which Dispose ends. A
 * test writes its progress to Prefs first, then calls OpenGarage, and only then reads the menu's
 * fields or presses objects by path. Helpers at the top and bottom build the expected patterns,
 * tap a tile by its place on the screen and find a score label.
 */
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Scenarios;

public sealed class LevelListTests : IDisposable
{
    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    /// <summary>
    /// Keeps the order of the buttons, so a comparison with FirstOpen checks which ones are open
    /// and not just how many.
    /// </summary>
    private static bool[] Interactable(Button[] buttons) => buttons.Select(b => b.Interactable).ToArray();

    /// <summary>
    /// Builds the expected pattern of an 18-level list: FirstOpen(3) is true at indexes 0 to 2 and
    /// false at 3 to 17. Comparing whole arrays also pins the length, so a list of 17 or 19 buttons
    /// fails.
    /// </summary>
    private static bool[] FirstOpen(int count) => Enumerable.Range(0, 18).Select(i => i < count).ToArray();

    [Fact]
    public void A_fresh_install_opens_only_the_first_level_of_each_list_and_scores_every_drift_level_zero()
    {
        garage.OpenGarage();
        var menu = garage.Menu;
        Assert.Equal(FirstOpen(1), Interactable(menu.parkLevelButtons));
        Assert.Equal(FirstOpen(1), Interactable(menu.driftLevelButtons));
        Assert.Equal(FirstOpen(1), Interactable(menu.parkourLevelButtons));
        Assert.All(menu.parkPerfectMarks.Concat(menu.parkourPerfectMarks), mark => Assert.False(mark.ActiveSelf));
        Assert.All(Enumerable.Range(1, 18), n => Assert.Equal("Score \n 0", DriftLabel(n).Value));
    }

    [Fact]
    public void Finishing_park_levels_one_to_three_unlocks_four_buttons_and_marks_three()
    {
        // The open key counts open buttons and the perfect key counts marks, so three finished
        // levels are stored as 4 and 3. The five counts here all differ, so a list that read
        // another list's key would show the wrong pattern.
        garage.Prefs.Set(SaveKeys.OpenLevel, 4);
        garage.Prefs.Set(SaveKeys.PerfectLevel, 3);
        garage.Prefs.Set(SaveKeys.ParkourOpenLevel, 2);
        garage.Prefs.Set(SaveKeys.ParkourPerfectLevel, 1);
        garage.Prefs.Set(SaveKeys.DriftOpenLevel, 18);
        garage.OpenGarage();
        var menu = garage.Menu;

        Assert.Equal(FirstOpen(4), Interactable(menu.parkLevelButtons));
        Assert.Equal(FirstOpen(3), menu.parkPerfectMarks.Select(m => m.ActiveSelf).ToArray());
        Assert.Equal(FirstOpen(2), Interactable(menu.parkourLevelButtons));
        Assert.Equal(FirstOpen(1), menu.parkourPerfectMarks.Select(m => m.ActiveSelf).ToArray());
        Assert.Equal(FirstOpen(18), Interactable(menu.driftLevelButtons));
    }

    [Fact]
    public void A_drift_label_shows_the_last_score_even_when_it_is_lower()
    {
        // DriftScore is indexed by level number, not from zero: entry 5 feeds the label of Level5,
        // and Level6 still shows 0 at the end.
        garage.Prefs.Set(SaveKeys.DriftScore[5], 900);
        garage.OpenGarage();
        Assert.Equal("Score \n 900", DriftLabel(5).Value);

        // The second score is lower on purpose. A label that kept the best result would still show
        // 900 after the garage is opened again.
        garage.Prefs.Set(SaveKeys.DriftScore[5], 300);
        garage.OpenGarage();
        Assert.Equal("Score \n 300", DriftLabel(5).Value);
        Assert.Equal("Score \n 0", DriftLabel(6).Value);
    }

    [Fact]
    public void A_count_beyond_the_list_in_a_damaged_store_opens_every_button_and_the_menu_still_comes_up()
    {
        // 40 is more than the 18 buttons and marks there are, so a loop that trusted the stored
        // count would run past the arrays.
        garage.Prefs.Set(SaveKeys.OpenLevel, 40);
        garage.Prefs.Set(SaveKeys.PerfectLevel, 40);
        garage.OpenGarage();
        Assert.Equal(FirstOpen(18), Interactable(garage.Menu.parkLevelButtons));
        Assert.True(garage.Menu.mainPanel.ActiveInHierarchy);
    }

    [Fact]
    public void A_locked_level_button_cannot_be_pressed()
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/ParkButton");
        // Uses Host.Press because it returns whether the press was accepted and gives the reason.
        // Level2 is locked here, since a fresh store opens only the first level.
        Assert.False(garage.Host.Press("MenuCanvas/ParkPanel/ParkLevels/Level2", out var why));
        Assert.Contains("not interactable", why);
    }

    [Theory]
    [InlineData("ParkButton", "ParkPanel/ParkLevels/Level3", "park3")]
    [InlineData("DriftButton", "DriftPanel/DriftNumbers/DriftLevels/Level7", "drift7")]
    [InlineData("ParkourButton", "ParkourPanel/ParkourLevels/Level18", "parkur18")]
    [InlineData("DriftButton", "DriftPanel/DriftFrees/FreeDrift2", "driftfree2")]
    public void A_level_button_fades_for_a_second_then_loads_its_scene(string mode, string level, string scene)
    {
        // Opens all three lists to the end, because a locked level refuses the press, and the rows
        // go up to Level18.
        garage.Prefs.Set(SaveKeys.OpenLevel, 18);
        garage.Prefs.Set(SaveKeys.DriftOpenLevel, 18);
        garage.Prefs.Set(SaveKeys.ParkourOpenLevel, 18);
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/" + mode);
        // The free maps are on the drift panel's other tab, which has to be shown before
        // FreeDrift2 can be pressed. "drift7" does not start with "driftfree", so that row stays
        // on the numbered page.
        if (scene.StartsWith("driftfree", StringComparison.Ordinal)) garage.Press("MenuCanvas/DriftPanel/FreeTab");
        // Read after the mode button, which writes the marker itself. The comparison at the end
        // then shows that choosing a level leaves it alone.
        var marker = garage.Prefs.Get(SaveKeys.LastMode);

        garage.Press("MenuCanvas/" + level);
        var menu = garage.Menu;
        Assert.True(menu.fade.ActiveInHierarchy);
        // A level goes behind the plain fade; the race panel belongs to the modes that load
        // straight from the main panel.
        Assert.False(menu.racePanel.ActiveInHierarchy);
        Assert.All(new[] { menu.mainPanel, menu.moneyPanel, menu.parkPanel, menu.parkourPanel, menu.driftPanel }, p => Assert.False(p.ActiveInHierarchy));

        // The two steps stand on either side of one second: nothing is loaded at 0.9 seconds, and
        // the scene is there by 1.05.
        garage.Host.StepSeconds(0.9f);
        Assert.Empty(garage.Loaded);
        garage.Host.StepSeconds(0.15f);
        Assert.Equal(scene, garage.Loaded.FirstOrDefault());
        Assert.Equal(marker, garage.Prefs.Get(SaveKeys.LastMode));
    }

    [Theory]
    [InlineData("ParkButton", "ParkPanel", "ParkPanel/ParkLevels/Level")]
    [InlineData("DriftButton", "DriftPanel", "DriftPanel/DriftNumbers/DriftLevels/Level")]
    [InlineData("ParkourButton", "ParkourPanel", "ParkourPanel/ParkourLevels/Level")]
    public void A_locked_tile_shows_a_padlock_instead_of_its_number_and_a_tap_says_which_level_opens_it(string mode, string panel, string tiles)
    {
        garage.Prefs.Set(SaveKeys.OpenLevel, 3);
        garage.Prefs.Set(SaveKeys.DriftOpenLevel, 3);
        garage.Prefs.Set(SaveKeys.ParkourOpenLevel, 3);
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/" + mode);
        garage.Host.StepFrames(1);
        var hint = garage.Host.Find($"MenuCanvas/{panel}/LockedHint")!;
        Assert.False(hint.ActiveSelf);
        // With three levels open, 3 is the last open tile and 4 the first locked one, so a count
        // that is off by one fails here. 1 and 18 are the ends of the list.
        foreach (var (level, locked) in new[] { (1, false), (3, false), (4, true), (18, true) })
        {
            Assert.Equal(locked, garage.Host.Find($"MenuCanvas/{tiles}{level}/Padlock")!.ActiveInHierarchy);
            Assert.Equal(!locked, garage.Host.Find($"MenuCanvas/{tiles}{level}/Label")!.ActiveInHierarchy);
        }

        // Taps by screen position, since Press refuses a button that is not interactable and the
        // hint has to come from exactly such a tile. The text names the level before the tapped
        // one: 6 for tile 7.
        TapCentreOf($"MenuCanvas/{tiles}7");
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal("Finish level 6 to open level 7", garage.Label($"MenuCanvas/{panel}/LockedHint/Label").Value);
        Assert.Empty(garage.Loaded);
        // The wait is taken from the tile's own constant with a tenth of a second to spare, so
        // changing the hint's duration does not break the test.
        garage.Host.StepSeconds(LockedLevelTile.HintSeconds + 0.1f);
        Assert.False(hint.ActiveInHierarchy);

        // Level 2 is open, so the same kind of tap must not bring the hint back.
        TapCentreOf($"MenuCanvas/{tiles}2");
        Assert.False(hint.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("ParkButton", "ParkPanel")]
    [InlineData("DriftButton", "DriftPanel")]
    public void The_wall_sign_hides_while_a_level_list_is_open_and_comes_back_with_the_main_panel(string mode, string panel)
    {
        garage.OpenGarage();
        // The three objects are looked up once, while they are visible, and the same references
        // are checked after each step.
        var sign = new[] { "GarageRoom/Sign", "GarageRoom/SignBoard", "SignNeon" }.Select(p => garage.Host.Find(p)!).ToArray();
        Assert.All(sign, s => Assert.True(s.ActiveInHierarchy));
        garage.Press("MenuCanvas/MainPanel/" + mode);
        garage.Host.StepFrames(1);
        Assert.All(sign, s => Assert.False(s.ActiveInHierarchy));
        garage.Press($"MenuCanvas/{panel}/BackButton");
        garage.Host.StepFrames(1);
        Assert.All(sign, s => Assert.True(s.ActiveInHierarchy));
    }

    [Fact]
    public void The_drift_tab_whose_page_is_shown_is_the_bright_one()
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/DriftButton");
        garage.Host.StepFrames(1);
        var levels = garage.Host.Find("MenuCanvas/DriftPanel/NumberedTab")!.GetComponent<Image>()!;
        var free = garage.Host.Find("MenuCanvas/DriftPanel/FreeTab")!.GetComponent<Image>()!;
        // Only the order of the two brightnesses is compared, so the tab colours may change as
        // long as the shown page's tab stays the brighter one.
        Assert.True(Brightness(levels.Color) > Brightness(free.Color));

        garage.Press("MenuCanvas/DriftPanel/FreeTab");
        garage.Host.StepFrames(1);
        Assert.True(Brightness(free.Color) > Brightness(levels.Color));
    }

    /// <summary>
    /// A plain sum of the channels, with alpha left out: white gives 3 and a half grey 1.5. That is
    /// enough to rank two colours.
    /// </summary>
    private static float Brightness(Curbside.Engine.Rendering.Color c) => c.R + c.G + c.B;

    /// <summary>
    /// Turns the centre of the object's rectangle from canvas to screen coordinates, then touches
    /// and releases there. The path has to name an object that lies on a canvas.
    /// </summary>
    private void TapCentreOf(string path)
    {
        var rect = RectTransform.Of(garage.Host.Find(path)!);
        var centre = rect.Canvas!.CanvasToScreen(rect.GetWorldRect().Center);
        garage.Host.Touch(centre);
        garage.Host.Release();
    }

    private Text DriftLabel(int level) => garage.Label($"MenuCanvas/DriftPanel/DriftNumbers/DriftLevels/Level{level}/Score");
}
