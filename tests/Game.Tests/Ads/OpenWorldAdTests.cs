/*
 * Checks how the open world drives its ads from the pause menu: the banner's life across pause and
 * resume, and the full-screen ad on leaving. The constructor loads the map with a TestAdNetwork in
 * place and runs it for one second. The tests then answer loads by hand through that network and
 * read the ad objects held by the map's AdController.
 */
using Curbside.Game.Ads;
using Curbside.Game.Tests.OpenWorld;
using Curbside.Platform.Ads;
using Curbside.Platform.Ads.Testing;

namespace Curbside.Game.Tests.Ads;

/// <summary>The open world's ads: the banner while paused, a full-screen ad as the player leaves from the pause menu.</summary>
public sealed class OpenWorldAdTests : IDisposable
{
    private readonly OpenWorldHost world;
    private TestAdNetwork ads = null!;

    public OpenWorldAdTests()
    {
        // The network goes in through beforeLoad, so it is there before the map loads and asks for
        // its ads.
        world = new OpenWorldHost(beforeLoad: rt => ads = TestAdNetwork.InstallIn(rt));
        world.Host.StepSeconds(1f);
    }

    public void Dispose() => world.Dispose();

    private AdController Controller => AdControllerLookup.Find(world.Runtime) ?? throw new InvalidOperationException("No \"Reklam\" in the map.");

    /// <summary>
    /// Reports the host's own reason when a press is refused, then steps two frames so the menu can
    /// react.
    /// </summary>
    private void Press(string path)
    {
        Assert.True(world.Host.Press(path, out var why), why);
        world.Host.StepFrames(2);
    }

    [Fact]
    public void Pausing_shows_the_banner_and_resuming_takes_it_away_for_the_rest_of_the_visit()
    {
        var banner = (BannerAd)Controller.banner;
        Assert.False(banner.ShowRequested);

        Press("WorldHud/Pause");
        Assert.True(banner.ShowRequested);
        ads.CompleteLoad(banner);
        world.Host.StepFrames(1);
        Assert.True(banner.IsVisible);

        Press("PauseMenu/Card/Resume");
        Assert.True(banner.IsDestroyed);
        Assert.False(banner.IsVisible);
    }

    [Theory]
    [InlineData("PauseMenu/Card/Menu")]
    [InlineData("PauseMenu/Card/Restart")]
    public void Leaving_from_the_pause_menu_shows_the_full_screen_ad(string leave)
    {
        // Both ads are taken before the press, so the asserts below read the same objects after
        // the player has left.
        var interstitial = (InterstitialAd)Controller.interstitial;
        var banner = (BannerAd)Controller.banner;
        ads.CompleteLoad(interstitial);
        world.Host.StepFrames(1);

        Press("WorldHud/Pause");
        world.Host.Press(leave, out _);
        Assert.Equal(1, interstitial.ShowCount);
        Assert.True(banner.IsDestroyed);
    }
}
