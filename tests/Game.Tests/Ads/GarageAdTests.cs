/*
 * Plays the garage's two rewarded offers, the money button and the not-enough-money dialog, by
 * pressing the real menu paths. The constructor leaves every test in the garage with 100 money and
 * one video loaded. Watch then presses an offer and finishes the video, and the tests compare the
 * saved money, where each paid video adds 2500.
 */
using System.Globalization;
using Curbside.Game.Ads;
using Curbside.Game.State;
using Curbside.Game.Tests.Scenarios;
using Curbside.Platform.Ads;
using Curbside.Platform.Ads.Testing;

namespace Curbside.Game.Tests.Ads;

/// <summary>The two +2500 offers of the garage, played in the real "Garage" scene on the test ad network.</summary>
public sealed class GarageAdTests : IDisposable
{
    private const string DialogYes = "MenuCanvas/NoMoneyDialog/Card/YesButton";
    private const string MoneyButton = "MenuCanvas/GaragePanel/WatchButton";

    private readonly GarageHost garage = new();
    private readonly TestAdNetwork ads;

    /// <summary>
    /// Order matters: the test network and the balance must be in place before the scene opens.
    /// FindDelay then passes so the offer can find the controller, and the video is loaded before
    /// any offer is pressed.
    /// </summary>
    public GarageAdTests()
    {
        ads = TestAdNetwork.InstallIn(garage.Runtime);
        garage.Prefs.Set(SaveKeys.Money, 100);
        garage.OpenGarage();
        garage.Host.StepSeconds(GarageMoneyOffer.FindDelay);
        ads.CompleteLoad(Video);
        garage.Press("MenuCanvas/MainPanel/GarageButton");
    }

    public void Dispose() => garage.Dispose();

    private RewardedAd Video => (RewardedAd)(AdControllerLookup.Find(garage.Runtime) ?? throw new InvalidOperationException("No \"Reklam\" in the garage.")).rewardedAd;

    [Fact]
    public void The_no_money_dialog_pays_2500_plays_the_click_and_closes()
    {
        OpenNoMoneyDialog();
        // Read after the dialog is open, so the presses that opened it are not counted.
        var clicks = garage.Menu.click.PlaySerial;
        Watch(DialogYes);

        Assert.Equal(2600, garage.Prefs.Get(SaveKeys.Money));
        Assert.False(garage.Menu.noMoneyDialog.ActiveInHierarchy);
        Assert.Equal(clicks + 1, garage.Menu.click.PlaySerial);
        // The offer pays money only; the wheel that opened the dialog stays unbought.
        Assert.Equal(0, garage.Prefs.Get(SaveKeys.OwnedWheels[1]));
    }

    [Fact]
    public void The_money_button_pays_2500_per_video()
    {
        Watch(MoneyButton);
        Assert.Equal(2600, garage.Prefs.Get(SaveKeys.Money));

        // A shown video is used up, so another load has to complete before the next press can show
        // one.
        Video.Load(ads.BuildRequest());
        ads.CompleteLoad(Video);
        Watch(MoneyButton);
        Assert.Equal(5100, garage.Prefs.Get(SaveKeys.Money));
        garage.Host.StepFrames(2);
        // The label groups digits by the current culture, so the expected text is built the same
        // way rather than written out.
        Assert.Equal(5100.ToString("N0", CultureInfo.CurrentCulture), garage.Menu.balanceLabel.Value);
    }

    [Fact]
    public void One_video_pays_one_garage_flow()
    {
        Watch(MoneyButton);
        // Both offers live in this scene; if one video paid both, the balance would be 5100 here.
        Assert.Equal(2600, garage.Prefs.Get(SaveKeys.Money));

        // The dialog must still open with 2600 in hand, so this relies on the wheel costing more
        // than that.
        OpenNoMoneyDialog();
        Video.Load(ads.BuildRequest());
        ads.CompleteLoad(Video);
        Watch(DialogYes);
        Assert.Equal(5100, garage.Prefs.Get(SaveKeys.Money));
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_the_dialog_stays()
    {
        OpenNoMoneyDialog();
        garage.Press(DialogYes);
        ads.SkipVideo(Video);
        // The extra frames give a wrongly delayed payment time to show up.
        garage.Host.StepFrames(5);
        Assert.Equal(100, garage.Prefs.Get(SaveKeys.Money));
        Assert.True(garage.Menu.noMoneyDialog.ActiveInHierarchy);
    }

    /// <summary>Taps the lock of the first wheel with too little money, as a player would.</summary>
    private void OpenNoMoneyDialog()
    {
        garage.Press("MenuCanvas/GarageCategories/WheelsButton");
        garage.Host.StepSeconds(1f);
        garage.Press("MenuCanvas/WheelPanel/Viewport/Content/Item1/Lock");
        Assert.True(garage.Menu.noMoneyDialog.ActiveInHierarchy, "the not-enough-money dialog did not open");
    }

    /// <summary>
    /// Needs a loaded video and a button that can be pressed now. The two frames at the end let the
    /// reward arrive before the caller reads the balance.
    /// </summary>
    private void Watch(string button)
    {
        garage.Press(button);
        Assert.True(Video.IsShowing, "no video started");
        ads.FinishVideo(Video);
        garage.Host.StepFrames(2);
    }
}
