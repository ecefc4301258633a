/*
 * Plays the rewarded videos of the failure and finish panels on the fixture course, with a test ad
 * network that does only what a test tells it to. A test starts level 2, completes the loading of
 * a video, falls off or finishes, then presses the panel's button and either finishes or skips the
 * video. The reward arrives in a later frame, so frames are stepped before results are read. The
 * host and the network are fields, made anew for each test because xUnit creates a new instance of
 * the class each time.
 */
using System.Numerics;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.State;
using Curbside.Platform.Ads;
using Curbside.Platform.Ads.Testing;

namespace Curbside.Game.Tests.Parkour;

/// <summary>The rewarded continue and double of the courses, played on the fixture course with the test ad network.</summary>
public sealed class ParkourAdTests : IDisposable
{
    private const string ContinueButton = "CanvasOver/Card/ContinueSlot/WatchAd";
    private const string DoubleButton = "CanvasFinish/Card/DoubleSlot/WatchAd2";

    /// <summary>
    /// The field initializer runs before the constructor body, which needs the host's runtime to
    /// install the network. Level 2 pays 1500 and opens level 3, the numbers the tests below
    /// expect.
    /// </summary>
    private readonly ParkourHost parkour = new(ParkourFixtures.Course, 2);
    private readonly TestAdNetwork ads;

    public ParkourAdTests() => ads = TestAdNetwork.InstallIn(parkour.Runtime);

    public void Dispose() => parkour.Dispose();

    /// <summary>
    /// Looked up on each use through the controller in the current scene, so it works only once a
    /// course has been started.
    /// </summary>
    private RewardedAd Video => (RewardedAd)(AdControllerLookup.Find(parkour.Runtime) ?? throw new InvalidOperationException("No \"Reklam\".")).rewardedAd;

    [Fact]
    public void A_watched_continue_puts_the_car_back_at_the_spawn_point_at_rest_and_driving()
    {
        parkour.Start(2);
        ads.CompleteLoad(Video);
        parkour.FallOff();

        Watch(ContinueButton);

        var spawn = parkour.Object(ParkourNames.SpawnPoint).Transform.Position;
        Assert.False(parkour.Over.ActiveSelf);
        Assert.False(parkour.Finish.ActiveSelf);
        Assert.True(parkour.DriveControls.ActiveSelf);
        Assert.True(parkour.Car.CanControl);
        Assert.True(parkour.Car.EngineRunning);
        Assert.True(parkour.Controller.music.IsPlaying);
        Assert.False(parkour.Controller.crashSound.IsPlaying);
        Assert.True(Vector3.Distance(spawn, parkour.CarObject.Transform.Position) < 0.5f);
        // Moving the car back is not enough: it must also lose the speed of its fall and have no
        // frozen axes, or it would shoot off or stay stuck.
        Assert.True(parkour.Car.Body!.Velocity.Length() < 1f, $"the car kept its fall: {parkour.Car.Body.Velocity}");
        Assert.Equal(Engine.Physics.RigidbodyConstraints.None, parkour.Car.Body.Constraints);

        // Two more seconds show that the car rests there, and did not merely pass through the
        // spawn point when it was put back.
        parkour.Host.StepSeconds(2f);
        Assert.False(parkour.Over.ActiveSelf);
        Assert.True(Vector3.Distance(spawn, parkour.CarObject.Transform.Position) < 1f, "the car did not settle at the spawn point");
    }

    [Fact]
    public void A_run_can_be_continued_again_and_then_finished()
    {
        parkour.Start(2);
        ads.CompleteLoad(Video);
        parkour.FallOff();
        Watch(ContinueButton);
        parkour.FallOff();
        // The first video has been used up, so another has to be requested and loaded before the
        // second continue can show one.
        Video.Load(ads.BuildRequest());
        ads.CompleteLoad(Video);
        Watch(ContinueButton);
        Assert.False(parkour.Over.ActiveSelf);

        parkour.FinishCourse();

        // The full reward and the next level show that continuing twice costs the run nothing.
        Assert.Equal(1500, parkour.Prefs.Get(SaveKeys.Money));
        Assert.Equal(3, parkour.Prefs.Get(SaveKeys.ParkourOpenLevel));
    }

    [Fact]
    public void A_skipped_continue_leaves_the_run_over()
    {
        parkour.Start(2);
        ads.CompleteLoad(Video);
        parkour.FallOff();

        parkour.Press(ContinueButton);
        ads.SkipVideo(Video);
        // Steps more frames than a paid reward needs, so a late continue would show up here.
        parkour.Host.StepFrames(5);

        Assert.True(parkour.Over.ActiveSelf);
        Assert.False(parkour.Car.CanControl);
    }

    [Fact]
    public void Doubling_a_1500_course_pays_1500_more_shows_3000_and_takes_the_button_away()
    {
        parkour.Start(2);
        ads.CompleteLoad(Video);
        parkour.FinishCourse();
        Assert.Equal(1500, parkour.Prefs.Get(SaveKeys.Money));

        Watch(DoubleButton);

        Assert.Equal(3000, parkour.Prefs.Get(SaveKeys.Money));
        Assert.Equal("+3000", Label("CanvasFinish/Card/givemoneytex"));
        Assert.Equal("3000", Label("CanvasFinish/Card/totalmoney"));
        // The count-up must be gone, since it could write its own number over the doubled label;
        // the label is read again a second later to prove that it stays.
        Assert.Null(parkour.Finish.GetComponent<Modes.Park.RewardCountUp>());
        Assert.Null(parkour.Host.Find(DoubleButton));
        parkour.Host.StepSeconds(1f);
        Assert.Equal("+3000", Label("CanvasFinish/Card/givemoneytex"));
    }

    private string Label(string path) => parkour.Host.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>Presses a rewarded button and watches the video to its end; the reward is paid on the next frame.</summary>
    private void Watch(string button)
    {
        parkour.Press(button);
        // Fails here when the button did nothing, before FinishVideo is called on a video that is
        // not showing.
        Assert.True(Video.IsShowing, "no video started");
        ads.FinishVideo(Video);
        parkour.Host.StepFrames(2);
    }
}
