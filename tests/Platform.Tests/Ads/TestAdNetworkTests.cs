/*
 * Checks the ad network that tests control by hand, where loads and videos end only when the test
 * says so. The constructor installs it in a headless game and counts the rewards of one video, and
 * Watch brings that video to the showing state. From there a test finishes, skips or destroys it
 * and steps frames to see whether a reward arrives. Rewards come from the frame loop, so one is
 * not counted until a frame has been stepped.
 */
using Curbside.Platform.Ads;
using Curbside.Platform.Ads.Testing;

namespace Curbside.Platform.Tests.Ads;

public sealed class TestAdNetworkTests : IDisposable
{
    private readonly AdHost game = new();
    private readonly TestAdNetwork network;
    private readonly RewardedAd video;
    private int rewards;

    public TestAdNetworkTests()
    {
        network = TestAdNetwork.InstallIn(game.Runtime);
        video = (RewardedAd)network.CreateRewarded("unit");
        video.OnUserEarnedReward += (_, _) => rewards++;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Nothing_loads_until_the_test_answers_and_a_miss_can_be_retried()
    {
        video.Load(network.BuildRequest());
        game.Seconds(10f);
        Assert.True(video.IsLoading);

        network.CompleteLoad(video, fill: false);
        Assert.False(video.IsLoaded);
        // The miss has already ended the load, so there is nothing left to complete and a second
        // answer throws.
        Assert.Throws<InvalidOperationException>(() => network.CompleteLoad(video));

        video.Load(network.BuildRequest());
        network.CompleteLoad(video);
        Assert.True(video.IsLoaded);
        // LoadCount counts the failed attempt as well as the retry.
        Assert.Equal(2, video.LoadCount);
    }

    [Fact]
    public void A_finished_video_pays_on_the_next_frame_and_a_skipped_one_never()
    {
        Watch();
        network.FinishVideo(video);
        // Finishing only queues the reward, and the frame stepped below delivers it.
        Assert.Equal(0, rewards);
        game.Frames(1);
        Assert.Equal(1, rewards);

        Watch();
        network.SkipVideo(video);
        game.Frames(5);
        Assert.Equal(1, rewards);
        // Skipping ended the showing, so there is no video left to finish.
        Assert.Throws<InvalidOperationException>(() => network.FinishVideo(video));
    }

    [Fact]
    public void A_reward_still_queued_when_its_ad_is_destroyed_is_dropped()
    {
        Watch();
        network.FinishVideo(video);
        // Destroyed between the finish and the next frame, while the reward is still waiting.
        video.Destroy();
        game.Frames(2);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Show_needs_a_loaded_ad_and_uses_it_up()
    {
        video.Show();
        Assert.False(video.IsShowing);
        Watch();
        Assert.False(video.IsLoaded);
        video.Show();
        // Three calls to Show leave a count of 1: the first had no loaded ad, the one in Watch
        // worked, and the last met an ad already used up.
        Assert.Equal(1, video.ShowCount);
    }

    [Fact]
    public void A_destroyed_handle_ignores_loads_and_shows()
    {
        video.Load(network.BuildRequest());
        video.Destroy();
        Assert.False(video.IsLoading);
        video.Load(network.BuildRequest());
        Assert.Equal(1, video.LoadCount);
        // Destroying the ad dropped its pending load, so answering all loads must neither throw
        // nor make the ad showable.
        network.CompleteAllLoads();
        video.Show();
        Assert.False(video.IsShowing);
    }

    [Fact]
    public void The_network_survives_scene_loads_and_still_delivers()
    {
        Watch();
        // A house video would be cut off here without paying. This network keeps the video across
        // the scene load.
        game.Host.LoadScene("two");
        network.FinishVideo(video);
        game.Frames(1);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Installing_replaces_the_house_network_of_the_runtime()
    {
        Assert.Same(network, AdNetworks.For(game.Runtime));
        // A second game without the installation still gets the house network, so installing
        // affects one runtime only. Repeated calls return the same instance.
        using var other = new AdHost();
        Assert.IsType<Curbside.Platform.Ads.House.HouseAdNetwork>(AdNetworks.For(other.Runtime));
        Assert.Same(AdNetworks.For(other.Runtime), AdNetworks.For(other.Runtime));
    }

    /// <summary>
    /// Leaves the video showing and unfinished, so the caller decides how it ends. Each call makes
    /// a new load, because showing uses up the one before.
    /// </summary>
    private void Watch()
    {
        video.Load(network.BuildRequest());
        network.CompleteLoad(video);
        video.Show();
        Assert.True(video.IsShowing);
    }
}
