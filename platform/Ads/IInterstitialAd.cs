namespace Curbside.Platform.Ads;

/// <summary>A full-screen ad. Each loaded ad is shown once.</summary>
public interface IInterstitialAd : IAd
{
    bool IsLoaded { get; }

    bool IsShowing { get; }

    /// <summary>Shows the loaded ad; with none loaded, or one already showing, nothing happens.</summary>
    void Show();
}
