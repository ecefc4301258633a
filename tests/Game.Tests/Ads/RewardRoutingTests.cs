/*
 * Checks that the reward of a shared video reaches only the reward flow that started it. An
 * AdBench holds two flows, First and Second, over one controller and one video, and the
 * constructor opens it with that video loaded. Each test starts a video through a flow, ends it
 * through the network and steps a frame, because the reward is handed out by the frame loop. The
 * flows' Paid counts tell who was paid.
 */
namespace Curbside.Game.Tests.Ads;

public sealed class RewardRoutingTests : IDisposable
{
    private readonly AdBench bench = new();

    public RewardRoutingTests()
    {
        bench.Open();
        bench.VideoReady();
    }

    public void Dispose() => bench.Dispose();

    [Fact]
    public void One_video_pays_only_the_flow_whose_button_started_it()
    {
        bench.Second.WatchAd();
        bench.Network.FinishVideo(bench.Video);
        bench.Host.StepFrames(1);
        Assert.Equal((0, 1), (bench.First.Paid, bench.Second.Paid));

        // A video serves one showing, so the second round needs a new load before First can start
        // it.
        bench.Video.Load(bench.Network.BuildRequest());
        bench.VideoReady();
        bench.First.WatchAd();
        bench.Network.FinishVideo(bench.Video);
        bench.Host.StepFrames(1);
        Assert.Equal((1, 1), (bench.First.Paid, bench.Second.Paid));
    }

    [Fact]
    public void The_reward_arrives_from_the_frame_loop_not_from_the_end_of_the_video()
    {
        bench.First.WatchAd();
        bench.Network.FinishVideo(bench.Video);
        // Still zero here: the end of the video only records the reward, and the next frame pays
        // it.
        Assert.Equal(0, bench.First.Paid);
        bench.Host.StepFrames(1);
        Assert.Equal(1, bench.First.Paid);
    }

    [Fact]
    public void A_skipped_video_pays_nobody_and_leaves_no_claim_behind()
    {
        bench.First.WatchAd();
        bench.Network.SkipVideo(bench.Video);
        bench.Host.StepFrames(2);
        Assert.Equal(0, bench.First.Paid);

        // Goes straight to the controller, so no flow claims this video. The first call finds
        // nothing loaded, and the second shows the video made ready in between. Had First's claim
        // survived the skip, it would be paid here.
        bench.Controller.UserChoseToWatchAd();
        bench.VideoReady();
        bench.Controller.UserChoseToWatchAd();
        bench.Network.FinishVideo(bench.Video);
        bench.Host.StepFrames(1);
        Assert.Equal((0, 0), (bench.First.Paid, bench.Second.Paid));
    }

    [Fact]
    public void A_press_while_a_video_plays_does_not_take_its_reward()
    {
        bench.First.WatchAd();
        // Second presses while First's video is on screen; the claim must stay with First.
        bench.Second.WatchAd();
        bench.Network.FinishVideo(bench.Video);
        bench.Host.StepFrames(1);
        Assert.Equal((1, 0), (bench.First.Paid, bench.Second.Paid));
    }

    [Fact]
    public void A_flow_removed_before_the_reward_arrives_is_not_called()
    {
        bench.First.WatchAd();
        // Held in a local so that its count can still be read after its object is destroyed.
        var first = bench.First;
        bench.Runtime.DestroyImmediate(first.GameObject);
        bench.Network.FinishVideo(bench.Video);
        bench.Host.StepFrames(1);
        Assert.Equal(0, first.Paid);
        Assert.Equal(0, bench.Second.Paid);
    }
}
