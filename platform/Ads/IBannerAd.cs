namespace Curbside.Platform.Ads;

/// <summary>A banner strip. It is on the screen only once it has loaded and has been asked to show.</summary>
public interface IBannerAd : IAd
{
    bool IsLoaded { get; }

    /// <summary>Loaded, asked to show and not destroyed.</summary>
    bool IsVisible { get; }

    /// <summary>Asks for the banner to be on the screen; it appears when its load completes, if it has not yet.</summary>
    void Show();
}
