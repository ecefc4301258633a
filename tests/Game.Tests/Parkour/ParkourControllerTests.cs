/*
 * Covers how a parkour run ends and what that leaves in the save store. Tests start a level on the
 * fixture course, reach an end through FallOff, FinishCourse or a placed car, then read the
 * panels, the controller and the saved values. Together they fix the precedence: a finish
 * overrides an earlier failure, a fall after a finish is ignored, and a second finish pays
 * nothing.
 */
using System.Numerics;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Parkour;

public class ParkourControllerTests
{
    [Fact]
    public void Falling_off_before_any_finish_shows_the_failure_panel_and_hides_the_controls()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        Assert.True(parkour.DriveControls.ActiveSelf);

        parkour.FallOff();

        Assert.False(parkour.Finish.ActiveSelf);
        Assert.False(parkour.DriveControls.ActiveSelf);
        Assert.False(parkour.Car.CanControl);
        Assert.False(parkour.Car.EngineRunning);
        Assert.False(parkour.Controller.music.IsPlaying);
        Assert.True(parkour.Runtime.Log.Contains(ParkourNames.GameOver));
        // A failed run must not open a level, so the stored value is still the starting zero.
        Assert.Equal(0, parkour.Prefs.Get(SaveKeys.ParkourOpenLevel));
    }

    [Fact]
    public void Lava_ends_the_run_like_a_fall()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);

        parkour.Place(new Vector3(30f, ParkourFixtures.Height + 1f, 10f));

        Assert.True(parkour.Host.StepUntil(() => parkour.Over.ActiveSelf, 3f));
    }

    [Fact]
    public void A_finish_after_a_failure_replaces_the_failure_panel_and_counts()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        parkour.FallOff();

        parkour.FinishCourse();

        Assert.False(parkour.Over.ActiveSelf);
        Assert.True(parkour.Controller.finished);
        // Finishing level 1 opens level 2, records level 1 as perfect and pays 1000, just as if
        // the fall had not come first.
        Assert.Equal(2, parkour.Prefs.Get(SaveKeys.ParkourOpenLevel));
        Assert.Equal(1, parkour.Prefs.Get(SaveKeys.ParkourPerfectLevel));
        Assert.Equal(1000, parkour.Prefs.Get(SaveKeys.Money));
    }

    [Fact]
    public void A_fall_after_the_finish_changes_nothing()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        parkour.FinishCourse();
        var crashes = parkour.Controller.crashSound;

        // This spot has no deck under it. Waiting until the car is below 1 m makes sure that it
        // really fell, or the checks below would pass without testing anything.
        parkour.Place(new Vector3(60f, ParkourFixtures.Height, 0f));
        Assert.True(parkour.Host.StepUntil(() => parkour.CarObject.Transform.Position.Y < 1f, 10f), "the car did not fall");

        Assert.False(parkour.Over.ActiveSelf);
        Assert.True(parkour.Finish.ActiveSelf);
        Assert.False(crashes.IsPlaying);
    }

    [Fact]
    public void Driving_through_the_finish_again_pays_once()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        parkour.FinishCourse();
        // Takes the car back to the start deck and lets half a second pass, so the second finish
        // is a new arrival and not the same contact going on.
        parkour.Place(new Vector3(0f, ParkourFixtures.Height + 0.1f, 20f));
        parkour.Host.StepSeconds(0.5f);

        parkour.FinishCourse();

        Assert.Equal(1000, parkour.Prefs.Get(SaveKeys.Money));
    }

    /// <summary>On a store that already holds progress: the course finished, then "prkrOpenLevel" and "prkrPerfectLevel".</summary>
    [Theory]
    [InlineData(1, 0, 0, 2, 1)]
    [InlineData(5, 3, 2, 6, 5)]
    [InlineData(5, 12, 11, 12, 11)]
    [InlineData(16, 16, 15, 17, 16)]
    [InlineData(17, 17, 16, 18, 17)]
    [InlineData(17, 18, 18, 18, 18)]
    [InlineData(18, 18, 17, 18, 18)]
    [InlineData(18, 5, 4, 5, 18)]
    public void Finishing_a_course_saves_its_progress(int level, int openBefore, int perfectBefore, int open, int perfect)
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course, level);
        // Progress is stored before the level starts, so the run meets it as an existing save.
        parkour.Prefs.Set(SaveKeys.ParkourOpenLevel, openBefore);
        parkour.Prefs.Set(SaveKeys.ParkourPerfectLevel, perfectBefore);
        parkour.Start(level);

        parkour.FinishCourse();

        // The open level becomes the finished level plus one unless it is already higher: 5 over 3
        // gives 6, while 5 over 12 keeps 12. Level 18 has no successor and leaves it alone, so 5
        // stays 5. The perfect level is the larger of the old value and the finished level, so 18
        // over 4 gives 18.
        Assert.Equal(open, parkour.Prefs.Get(SaveKeys.ParkourOpenLevel));
        Assert.Equal(perfect, parkour.Prefs.Get(SaveKeys.ParkourPerfectLevel));
    }

    [Theory]
    [InlineData("Next", 9, "parkur10")]
    [InlineData("Restart", 9, "parkur9")]
    [InlineData("Menu", 9, "Garage")]
    [InlineData("Next", 18, "Garage")]
    public void The_finish_panel_buttons_load_their_scenes(string button, int level, string scene)
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course, level);
        parkour.Start(level);
        parkour.FinishCourse();

        parkour.Press($"CanvasFinish/Card/{button}");

        // The last entry is the scene the button loaded; the earlier ones come from starting the
        // level. Next on level 18 goes to the garage, as no course follows it.
        Assert.Equal(scene, parkour.Loaded[^1]);
    }
}
