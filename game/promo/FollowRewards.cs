using Curbside.Engine;
using Curbside.Game.State;

namespace Curbside.Game.Promo;

/// <summary>
/// The side panel of follow rewards: each of four services pays once, on the second press of its button (the
/// first only counts), and then shows its done badge for good.
/// </summary>
public sealed class FollowRewards : Component
{
    public const int Reward = 5000;

    /// <summary>The press that pays; every press counts, so later presses see a higher number.</summary>
    private const int PayingPressCount = 1;

    public GameObject instagramReward = null!;
    public GameObject instagramDone = null!;
    public GameObject youtubeReward = null!;
    public GameObject youtubeDone = null!;
    public GameObject tiktokReward = null!;
    public GameObject tiktokDone = null!;
    public GameObject telegramReward = null!;
    public GameObject telegramDone = null!;

    protected override void Start()
    {
        ShowBadges(SaveKeys.InstagramPaid, instagramReward, instagramDone);
        ShowBadges(SaveKeys.YouTubePaid, youtubeReward, youtubeDone);
        ShowBadges(SaveKeys.TikTokPaid, tiktokReward, tiktokDone);
        ShowBadges(SaveKeys.TelegramPaid, telegramReward, telegramDone);
    }

    public void RewardInstagramFollow() => CountPress(SaveKeys.InstagramPaid, instagramReward, instagramDone);

    public void RewardYoutubeFollow() => CountPress(SaveKeys.YouTubePaid, youtubeReward, youtubeDone);

    public void RewardTiktokFollow() => CountPress(SaveKeys.TikTokPaid, tiktokReward, tiktokDone);

    public void RewardTelegramFollow() => CountPress(SaveKeys.TelegramPaid, telegramReward, telegramDone);

    private void ShowBadges(IntKey presses, GameObject reward, GameObject done)
    {
        var paid = Prefs.Get(presses) > PayingPressCount;
        reward.SetActive(!paid);
        done.SetActive(paid);
    }

    private void CountPress(IntKey presses, GameObject reward, GameObject done)
    {
        var count = Prefs.Get(presses);
        if (count == PayingPressCount)
        {
            Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + Reward);
            reward.SetActive(false);
            done.SetActive(true);
        }
        Prefs.Set(presses, count + 1);
    }
}
