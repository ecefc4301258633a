/*
 * Opens the garage menu scene through a GarageHost and presses its buttons by their path in the
 * scene. What comes of a press is read from the addresses the launcher opened, the money and flags
 * in the saved prefs, the review launches and which panels are active. A test that wants a
 * promotion calls ServeCatalogue before it opens the garage, so that the answers are ready when
 * the scene asks for them.
 */
using Curbside.Engine.Audio;
using Curbside.Game.Promo;
using Curbside.Game.State;
using Curbside.Game.Tests.Scenarios;
using Curbside.Platform.Settings;
using Curbside.Platform.Tests;

namespace Curbside.Game.Tests.Promo;

/// <summary>The promotion, the follow rewards and the link buttons in the real menu scene, pressed as a player would.</summary>
public sealed class MenuPromoTests : IDisposable
{
    private const string Canvas = "MenuCanvas";
    private const string Icon = "http://promo.example/icon.png";

    private readonly GarageHost garage = new();
    /// <summary>
    /// The expected addresses come from these defaults, so the checks hold only while the garage
    /// scene uses the same ones.
    /// </summary>
    private readonly GameSettings settings = GameSettings.Defaults;

    public void Dispose() => garage.Dispose();

    [Fact]
    public void With_nothing_answering_the_menu_comes_up_on_time_with_nothing_promoted()
    {
        garage.OpenGarage();
        Assert.True(garage.Menu.mainPanel.ActiveInHierarchy);
        // Six seconds let the catalogue run through its addresses; exactly one closing error line
        // may come of it.
        garage.Host.StepSeconds(6f);
        Assert.False(garage.Host.Find($"{Canvas}/MainPanel/Promotion/Banner")!.ActiveInHierarchy);
        Assert.False(garage.Host.Find("PromoVideo/VideoPanel")!.ActiveInHierarchy);
        Assert.Single(garage.Runtime.Log.Lines, l => l.Text == RemoteCatalogue.AllUnreachableLine);
    }

    [Fact]
    public void A_served_catalogue_shows_the_banner_whose_button_opens_the_store_page()
    {
        ServeCatalogue(limit: "3");
        garage.OpenGarage();
        garage.Host.StepFrames(5);
        Assert.Equal("Road Kings - Download On Google Play", garage.Label($"{Canvas}/MainPanel/Promotion/Banner/Description").Value);
        garage.Press($"{Canvas}/MainPanel/Promotion/Banner/Install");
        Assert.Equal(["https://store.example/roadkings"], garage.Launcher.Opened);
        Assert.False(garage.Host.Find($"{Canvas}/MainPanel/Promotion/Banner")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_due_video_covers_the_menu_in_silence_until_its_close_button()
    {
        // A limit of 1 makes the video due on every start, this first one included.
        ServeCatalogue(limit: "1");
        garage.Network.Serve("http://promo.example/v1.mp4", [1, 2, 3], "video/mp4");
        garage.OpenGarage();
        garage.Host.StepFrames(5);
        Assert.True(garage.Host.Find("PromoVideo/VideoPanel")!.ActiveInHierarchy);
        // Silence means that no audio listener is enabled; closing the panel must switch one on
        // again.
        Assert.False(AudioListener.AnyEnabled(garage.Runtime));
        // The test itself reports the newest player as prepared, so the three bytes served above
        // needn't be a real video.
        garage.Videos.Players[^1].FinishPreparing();
        garage.Press("PromoVideo/VideoPanel/Close");
        Assert.False(garage.Host.Find("PromoVideo/VideoPanel")!.ActiveInHierarchy);
        Assert.True(AudioListener.AnyEnabled(garage.Runtime));
        // The menu below must take a press again once the panel is gone.
        garage.Press($"{Canvas}/MainPanel/ParkButton");
    }

    [Fact]
    public void The_follow_button_opens_the_page_each_time_and_pays_on_the_second_press_only()
    {
        garage.OpenGarage();
        var button = $"{Canvas}/MainPanel/FollowPanel/FollowButton";
        var money = new List<int>();
        for (var press = 1; press <= 3; press++)
        {
            garage.Press(button);
            garage.Host.StepFrames(2);
            money.Add(garage.Prefs.Get(SaveKeys.Money));
        }
        // Reading the balance after each press shows that the second pays and the third adds
        // nothing, while the launcher must have opened the page all three times.
        Assert.Equal([0, FollowRewards.Reward, FollowRewards.Reward], money);
        Assert.Equal(Enumerable.Repeat(settings.InstagramUrl, 3), garage.Launcher.Opened);
        Assert.True(garage.Host.Find(button + "/Done")!.ActiveInHierarchy);
        Assert.False(garage.Host.Find(button + "/Reward")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("SubscribeButton", nameof(GameSettings.YoutubeUrl))]
    [InlineData("TiktokButton", nameof(GameSettings.TiktokUrl))]
    [InlineData("TelegramButton", nameof(GameSettings.TelegramUrl))]
    [InlineData("WebsiteButton", nameof(GameSettings.WebsiteUrl))]
    public void Each_link_button_opens_its_page(string button, string setting)
    {
        garage.OpenGarage();
        garage.Press($"{Canvas}/MainPanel/FollowPanel/{button}");
        // Attribute arguments must be constants, so a row carries the property's name and
        // reflection fetches its value here.
        Assert.Equal([(string)typeof(GameSettings).GetProperty(setting)!.GetValue(settings)!], garage.Launcher.Opened);
    }

    [Fact]
    public void More_games_opens_the_developer_page()
    {
        garage.OpenGarage();
        garage.Press($"{Canvas}/MainPanel/MoreGamesButton");
        Assert.Equal([settings.DeveloperPageUrl], garage.Launcher.Opened);
    }

    [Fact]
    public void The_second_start_asks_for_a_rating_and_the_reward_button_pays_and_asks_the_store()
    {
        // Each load of the garage counts as a start, so two loads in one host bring up the rating
        // panel.
        garage.Host.LoadScene(Game.Menu.GameScenes.Garage);
        garage.Host.LoadScene(Game.Menu.GameScenes.Garage);
        garage.Host.StepSeconds(0.2f);
        Assert.True(garage.Host.Find($"{Canvas}/RatePanel")!.ActiveInHierarchy);
        garage.Press($"{Canvas}/RatePanel/Card/RewardButton");
        garage.Host.StepFrames(2);
        Assert.Equal(MenuPrompts.RatingReward, garage.Prefs.Get(SaveKeys.Money));
        Assert.Equal(1, garage.Prefs.Get(SaveKeys.RateUsDone));
        Assert.Equal(1, garage.Review.Launches);
        Assert.False(garage.Host.Find($"{Canvas}/RatePanel")!.ActiveInHierarchy);
    }

    private void ServeCatalogue(string limit)
    {
        // Only the first address is given an answer. The icon is served too, as a small real PNG,
        // since it is fetched over the same network.
        garage.Network.Serve(settings.CatalogueUrls[0], PromoHost.Catalogue(limit: limit, iconUrl: Icon));
        garage.Network.Serve(Icon, TestImages.Png(8, 8), "image/png");
    }
}
