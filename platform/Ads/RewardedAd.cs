namespace Curbside.Platform.Ads;

/// <summary>A rewarded video handle. Its reward notice is queued and reaches the handlers from the frame loop.</summary>
public sealed class RewardedAd : AdHandle, IRewardedAd
{
    private readonly AdReward reward;

    internal RewardedAd(IAdBackend backend, MainThreadQueue queue, string adUnitId, AdReward reward)
        : base(backend, queue, adUnitId) => this.reward = reward;

    public bool IsShowing { get; private set; }

    /// <summary>Videos begun so far.</summary>
    public int ShowCount { get; private set; }

    public event EventHandler<AdReward>? OnUserEarnedReward;

    public void Show()
    {
        if (IsDestroyed || !IsLoaded || IsShowing) return;
        Consume();
        IsShowing = true;
        ShowCount++;
        Backend.Present(this);
    }

    /// <summary>The video closed: watched to its end (the reward follows on the next delivery) or cut short.</summary>
    internal void EndVideo(bool watched)
    {
        if (!IsShowing) return;
        IsShowing = false;
        Backend.Dismiss(this);
        if (watched) Queue.Post(() => { if (!IsDestroyed) OnUserEarnedReward?.Invoke(this, reward); });
    }

    private protected override void Released()
    {
        IsShowing = false;
        OnUserEarnedReward = null;
    }
}
