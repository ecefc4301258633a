/*
 * Checks the prompts, follow rewards and review request on a small scene that Build puts together
 * by hand. Restart plays one start of the game: it closes the host, opens a new one on the same
 * data folder, loads the scene and steps a frame. Game state passes from one start to the next
 * only through that folder, while the launcher and the review service belong to the test and go on
 * recording across starts. A test must call Restart before it looks for a component, as the
 * constructor only opens the host.
 */
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Game.Promo;
using Curbside.Game.State;
using Curbside.Platform.Review;
using Curbside.Platform.Testing;

namespace Curbside.Game.Tests.Promo;

/// <summary>The more-games and rate-us prompts, the follow rewards and the rating request, in a menu-like scene.</summary>
public sealed class MenuPromptsTests : IDisposable
{
    private const string DeveloperPage = "https://store.example/developer";

    private readonly string folder = Directory.CreateTempSubdirectory("curbside-prompts-").FullName;
    private readonly RecordingAddressLauncher launcher = new();
    private readonly TestReviewService review = new();
    private HeadlessHost host;

    public MenuPromptsTests() => host = Launch();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private Runtime Runtime => host.Runtime;
    private int Money => Runtime.Prefs.Get(SaveKeys.Money);
    /// <summary>
    /// An object that has been destroyed counts as not shown, the same as one switched off.
    /// </summary>
    private bool Shown(string name) => Runtime.FindIncludingInactive(name)?.ActiveSelf == true;

    [Fact]
    public void Fresh_install_shows_rate_us_on_the_second_start_more_games_on_the_third_rate_us_on_the_fourth()
    {
        var seen = new List<(bool MoreGames, bool RateUs)>();
        for (var start = 1; start <= 4; start++)
        {
            Restart();
            // Build leaves MoreGames active, so a false here means that the prompts have hidden it
            // themselves.
            seen.Add((Shown("MoreGames"), Shown("RateUs")));
        }
        Assert.Equal([(false, false), (false, true), (true, false), (false, true)], seen);
    }

    [Fact]
    public void The_rate_reward_pays_once_asks_for_the_prompt_and_stops_the_rate_us_prompt()
    {
        Restart();
        Restart();
        Assert.True(Shown("RateUs"));
        // MenuPrompts sits on the MoreGames object, which is hidden on this start, so the search
        // has to include inactive objects.
        Runtime.FindFirst<MenuPrompts>(includeInactive: true)!.RateForReward();
        host.StepFrames(2);
        Assert.Equal(MenuPrompts.RatingReward, Money);
        Assert.Equal(1, Runtime.Prefs.Get(SaveKeys.RateUsDone));
        Assert.Equal(1, review.Launches);
        Restart();
        Restart();
        Assert.False(Shown("RateUs"));
        // Four starts have been played by now, yet the saved value must read 2: it stops moving
        // once the rating is done.
        Assert.Equal(2, Runtime.Prefs.Get(SaveKeys.RateUs));
        Assert.Equal(MenuPrompts.RatingReward, Money);
    }

    [Fact]
    public void More_games_opens_the_developer_page_and_the_prompt_goes()
    {
        for (var start = 1; start <= 3; start++) Restart();
        Runtime.FindFirst<MenuPrompts>(includeInactive: true)!.OpenDeveloperPage();
        host.StepFrames(1);
        // The search includes inactive objects, so null means that the prompt was destroyed and
        // not just hidden.
        Assert.Null(Runtime.FindIncludingInactive("MoreGames"));
        Assert.Equal(1, Runtime.Prefs.Get(SaveKeys.MoreGamesDone));
        Assert.Equal([DeveloperPage], launcher.Opened);
    }

    [Fact]
    public void A_follow_button_pays_on_its_second_press_only()
    {
        Restart();
        var follow = Runtime.FindFirst<FollowRewards>()!;
        var money = new List<int>();
        for (var press = 1; press <= 3; press++)
        {
            follow.RewardInstagramFollow();
            money.Add(Money);
        }
        Assert.Equal([0, FollowRewards.Reward, FollowRewards.Reward], money);
        Assert.True(Shown("InstagramDone"));
        Assert.False(Shown("InstagramReward"));
        // The networks count apart: Instagram's presses leave the YouTube badge alone, and YouTube
        // needs two presses of its own before the total reaches two rewards.
        Assert.True(Shown("YoutubeReward"));
        follow.RewardYoutubeFollow();
        follow.RewardYoutubeFollow();
        Assert.Equal(2 * FollowRewards.Reward, Money);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void After_a_restart_the_badges_follow_the_saved_presses(int presses, bool paid)
    {
        // Two saved presses mean paid and one means not yet. The press below is then either the
        // third, which adds 0, or the second, which pays.
        Runtime.Prefs.Set(SaveKeys.TikTokPaid, presses);
        Restart();
        Assert.Equal(paid, Shown("TiktokDone"));
        Assert.Equal(!paid, Shown("TiktokReward"));
        Runtime.FindFirst<FollowRewards>()!.RewardTiktokFollow();
        Assert.Equal(paid ? 0 : FollowRewards.Reward, Money);
    }

    [Fact]
    public void A_failed_review_request_logs_error_and_changes_nothing()
    {
        review.RequestError = "no store";
        Restart();
        var prompt = Runtime.FindFirst<ReviewPrompt>()!;
        // Both requests are made before a frame is stepped, and each must reach the service and
        // log its own error.
        prompt.RequestReview();
        prompt.RequestReview();
        host.StepFrames(2);
        Assert.Equal(2, review.Requests);
        Assert.Equal(0, review.Launches);
        Assert.Equal(2, Runtime.Log.Lines.Count(l => l.Text == ReviewPrompt.ErrorLine));
    }

    [Fact]
    public void A_failed_launch_logs_error_once()
    {
        review.LaunchError = "quota";
        Restart();
        Runtime.FindFirst<ReviewPrompt>()!.RequestReview();
        host.StepFrames(2);
        // The request itself succeeds here, so the launch is tried and counted even though it
        // fails.
        Assert.Equal(1, review.Launches);
        Assert.Single(Runtime.Log.Lines, l => l.Text == ReviewPrompt.ErrorLine);
    }

    private void Restart()
    {
        // The old host is closed first because both use the same folder.
        host.Dispose();
        host = Launch();
        host.LoadScene("menu");
        host.StepFrames(1);
    }

    private HeadlessHost Launch() => new(folder, scenes => scenes.Register("menu", Build));

    private void Build(Runtime runtime)
    {
        runtime.CreateObject(ReviewPrompt.ObjectName).AddComponent<ReviewPrompt>().service = review;
        var moreGames = runtime.CreateObject("MoreGames");
        var prompts = moreGames.AddComponent<MenuPrompts>();
        prompts.moreGamesPrompt = moreGames;
        // Hidden until the prompts show it, as in the menu scene.
        prompts.rateUsPrompt = runtime.CreateObject("RateUs");
        prompts.rateUsPrompt.SetActive(false);
        (prompts.launcher, prompts.developerPageUrl) = (launcher, DeveloperPage);

        var follow = runtime.CreateObject("FollowPanel").AddComponent<FollowRewards>();
        // Badges need names of their own, as Shown finds them by name across the scene.
        GameObject Badge(string name) => runtime.CreateObject(name, follow.Transform);
        (follow.instagramReward, follow.instagramDone) = (Badge("InstagramReward"), Badge("InstagramDone"));
        (follow.youtubeReward, follow.youtubeDone) = (Badge("YoutubeReward"), Badge("YoutubeDone"));
        (follow.tiktokReward, follow.tiktokDone) = (Badge("TiktokReward"), Badge("TiktokDone"));
        (follow.telegramReward, follow.telegramDone) = (Badge("TelegramReward"), Badge("TelegramDone"));
    }
}
