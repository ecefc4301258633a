/*
 * Exercises fitting and removing car parts that the player already owns, and the camera moves that
 * go with it. The constructor saves every wheel, spoiler, exhaust, hood top, roof top and extra as
 * owned and relaunches, so the tests can tap an item's own button instead of its lock. Most then
 * press panel buttons by path through the shared session and compare two results: the saved fitted
 * key and which part objects are active on the car. Item numbers and key series start at 1, while
 * the part arrays start at 0, so item 5 is extras[4].
 */
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Garage;

public sealed class FittingTests : IDisposable
{
    private readonly GarageSession garage;

    public FittingTests()
    {
        garage = new GarageSession();
        foreach (var series in new[] { SaveKeys.OwnedWheels, SaveKeys.OwnedSpoilers, SaveKeys.OwnedExhausts, SaveKeys.OwnedHoodTops, SaveKeys.OwnedRoofTops, SaveKeys.OwnedExtras })
            for (var n = 1; n <= series.Count; n++) garage.Prefs.Set(series[n], 1);
        // The session opened the garage in its own constructor, before these keys existed, so the
        // scene must be opened again to show the items as owned.
        garage.Relaunch();
    }

    public void Dispose() => garage.Dispose();

    /// <summary>
    /// Reads through to the session on each use, so it follows the menu of the current scene after
    /// a relaunch.
    /// </summary>
    private Game.Menu.Menu Menu => garage.Menu;

    [Fact]
    public void Extras_of_one_group_replace_each_other_and_leave_the_other_groups_alone()
    {
        garage.OpenCategory("extraac");
        // Items 4 and 5 share a group, while 3, 6 and 7 belong to others. Tapping 4 and then 5
        // must switch extras[3] off and extras[4] on, and store 2 under the group's key.
        foreach (var n in new[] { 3, 6, 7, 4 }) garage.Tap("ExtrasPanel", n, lockCover: false);
        garage.Tap("ExtrasPanel", 5, lockCover: false);

        Assert.Equal(2, garage.Get(SaveKeys.FittedExtraGroup4));
        Assert.False(Menu.parts.extras[3].ActiveSelf);
        Assert.True(Menu.parts.extras[4].ActiveSelf);
        Assert.All(new[] { 2, 5, 6 }, i => Assert.True(Menu.parts.extras[i].ActiveSelf));
        Assert.Equal((1, 1, 1), (garage.Get(SaveKeys.FittedExtraGroup2), garage.Get(SaveKeys.FittedExtraGroup6), garage.Get(SaveKeys.FittedExtraGroup7)));
    }

    [Theory]
    [InlineData(1, 2, "extrap")]
    [InlineData(8, 9, "extrap8")]
    public void The_two_extras_of_a_pair_take_values_one_and_two_of_its_key(int first, int second, string key)
    {
        var group = new IntKey(key);
        // Calls the menu directly, so no panel has to be open. For the pair 8 and 9, key extrap8
        // goes to 1 with extras[7] shown, then to 2 with extras[8] shown instead.
        Menu.FitPart(ShopCatalogue.Extras, first);
        Assert.Equal(1, garage.Get(group));
        Assert.True(Menu.parts.extras[first - 1].ActiveSelf);
        Menu.FitPart(ShopCatalogue.Extras, second);
        Assert.Equal(2, garage.Get(group));
        Assert.False(Menu.parts.extras[first - 1].ActiveSelf);
        Assert.True(Menu.parts.extras[second - 1].ActiveSelf);
    }

    [Fact]
    public void Extras_from_different_groups_stay_together_until_all_are_removed()
    {
        garage.OpenCategory("extraac");
        garage.Tap("ExtrasPanel", 1, lockCover: false);
        garage.Tap("ExtrasPanel", 6, lockCover: false);
        Assert.True(Menu.parts.extras[0].ActiveSelf);
        Assert.True(Menu.parts.extras[5].ActiveSelf);

        garage.Host.Press(GarageSession.Canvas + "/ExtrasPanel/RemoveButton");
        // Checks all the groups, not just the two that were fitted, because the button clears the
        // whole category.
        foreach (var group in ExtraGroups.All) Assert.Equal(0, garage.Get(group.Key));
        Assert.All(Menu.parts.extras, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void An_exhaust_hides_the_stock_one_and_removing_it_brings_the_stock_back()
    {
        garage.OpenCategory("egzozs");
        garage.Tap("ExhaustPanel", 2, lockCover: false);
        Assert.False(Menu.parts.stockExhaust.ActiveSelf);
        Assert.True(Menu.parts.exhausts[1].ActiveSelf);

        garage.Host.Press(GarageSession.Canvas + "/ExhaustPanel/RemoveButton");
        // Zero means that no bought part is fitted, and the stock exhaust is shown again.
        Assert.Equal(0, garage.Get(SaveKeys.FittedExhaust));
        Assert.True(Menu.parts.stockExhaust.ActiveSelf);
        Assert.All(Menu.parts.exhausts, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void Removing_wheel_model_7_brings_the_stock_wheels_back_and_keeps_it_owned()
    {
        garage.OpenCategory("Wheels");
        garage.Tap("WheelPanel", 7, lockCover: false);
        Assert.All(Menu.parts.wheels7, w => Assert.True(w.ActiveSelf));
        Assert.All(Menu.parts.stockWheels, w => Assert.False(w.ActiveSelf));

        garage.Host.Press(GarageSession.Canvas + "/WheelPanel/RemoveButton");
        Assert.Equal(0, garage.Get(SaveKeys.FittedWheel));
        // Ownership has its own key, so removal must clear only the fitted one.
        Assert.Equal(1, garage.Get(SaveKeys.OwnedWheels[7]));
        Assert.All(Menu.parts.stockWheels, w => Assert.True(w.ActiveSelf));
        // Flattens the objects of all wheel models, so a leftover wheel of any model fails the
        // test, not only one of model 7.
        Assert.All(Menu.tune.parts.WheelModels.SelectMany(m => m), w => Assert.False(w.ActiveSelf));
    }

    [Theory]
    [InlineData("wheeldistac")]
    [InlineData("camberac")]
    [InlineData("plakayaze")]
    public void The_free_panels_leave_the_pending_category_as_it_was(string panel)
    {
        garage.OpenCategory("kaputusts");
        Assert.Equal(4, garage.Get(SaveKeys.OpenShopCategory));
        garage.Host.Press(GarageSession.Canvas + "/HoodPanel/BackButton");
        // A full second outlasts the camera move back, so the next panel opens from rest.
        garage.Host.Host.StepSeconds(1f);
        garage.OpenCategory(panel);
        // These panels sell nothing from the shop categories, so code 4, set by the hood panel,
        // must remain.
        Assert.Equal(4, garage.Get(SaveKeys.OpenShopCategory));
    }

    [Fact]
    public void Fitting_extra_7_flies_to_the_rear_pose_and_back_still_returns_where_the_panel_opened()
    {
        var camera = Menu.camera.Transform;
        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        garage.Host.Host.StepSeconds(0.5f);
        var before = camera.Position;
        garage.OpenCategory("extraac");
        // Pose 0 holds the place the camera left when the panel opened. The camera itself has
        // moved on during the second that OpenCategory steps.
        var saved = Menu.cameraPoses[0].Transform.Position;
        Assert.Equal(before, saved);

        garage.Tap("ExtrasPanel", 7, lockCover: false);
        Assert.True(Menu.flyingTo[9]);
        garage.Host.Host.StepSeconds(1f);
        // The flight to the rear must not overwrite pose 0, or Back would return to the rear view
        // instead of the starting place.
        Assert.Equal(saved, Menu.cameraPoses[0].Transform.Position);
        // Each move lasts 0.8 s and blends by 5·dt a step, so it stops about a tenth of a metre short of its pose.
        Assert.True(System.Numerics.Vector3.Distance(camera.Position, Menu.cameraPoses[9].Transform.Position) < 0.2f);

        garage.Host.Press(GarageSession.Canvas + "/ExtrasPanel/BackButton");
        garage.Host.Host.StepSeconds(1f);
        Assert.True(System.Numerics.Vector3.Distance(camera.Position, saved) < 0.2f);
        Assert.True(Menu.orbitCamera.Enabled);
    }
}
