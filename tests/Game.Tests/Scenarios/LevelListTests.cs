using Curbside.Engine.UI;
using Curbside.Game.Menu;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Scenarios;

public sealed class LevelListTests : IDisposable
{
    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    private static bool[] Interactable(Button[] buttons) => buttons.Select(b => b.Interactable).ToArray();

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
        garage.Prefs.Set(SaveKeys.DriftScore[5], 900);
        garage.OpenGarage();
        Assert.Equal("Score \n 900", DriftLabel(5).Value);

        garage.Prefs.Set(SaveKeys.DriftScore[5], 300);
        garage.OpenGarage();
        Assert.Equal("Score \n 300", DriftLabel(5).Value);
        Assert.Equal("Score \n 0", DriftLabel(6).Value);
    }

    [Fact]
    public void A_count_beyond_the_list_in_a_damaged_store_opens_every_button_and_the_menu_still_comes_up()
    {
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
        garage.Prefs.Set(SaveKeys.OpenLevel, 18);
        garage.Prefs.Set(SaveKeys.DriftOpenLevel, 18);
        garage.Prefs.Set(SaveKeys.ParkourOpenLevel, 18);
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/" + mode);
        if (scene.StartsWith("driftfree", StringComparison.Ordinal)) garage.Press("MenuCanvas/DriftPanel/FreeTab");
        var marker = garage.Prefs.Get(SaveKeys.LastMode);

        garage.Press("MenuCanvas/" + level);
        var menu = garage.Menu;
        Assert.True(menu.fade.ActiveInHierarchy);
        Assert.False(menu.racePanel.ActiveInHierarchy);
        Assert.All(new[] { menu.mainPanel, menu.moneyPanel, menu.parkPanel, menu.parkourPanel, menu.driftPanel }, p => Assert.False(p.ActiveInHierarchy));

        garage.Host.StepSeconds(0.9f);
        Assert.Empty(garage.Loaded);
        garage.Host.StepSeconds(0.15f);
        Assert.Equal(scene, garage.Loaded.FirstOrDefault());
        Assert.Equal(marker, garage.Prefs.Get(SaveKeys.LastMode));
    }

    private Text DriftLabel(int level) => garage.Label($"MenuCanvas/DriftPanel/DriftNumbers/DriftLevels/Level{level}/Score");
}
