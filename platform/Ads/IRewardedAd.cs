namespace Curbside.Platform.Ads;

/// <summary>A rewarded video. Each loaded ad is shown once; the next one has to be loaded again.</summary>
public interface IRewardedAd : IAd
{
    /// <summary>An ad is ready to show.</summary>
    bool IsLoaded { get; }

    /// <summary>A video is on the screen.</summary>
    bool IsShowing { get; }

    /// <summary>Shows the loaded video; with none loaded, or one already showing, nothing happens.</summary>
    void Show();

    /// <summary>Raised once per video watched to its end; a video closed early raises nothing.</summary>
    event EventHandler<AdReward>? OnUserEarnedReward;
}
