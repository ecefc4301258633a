namespace Curbside.Platform.Ads;

/// <summary>What a network does for its handles: complete their loads and put them on the screen.</summary>
internal interface IAdBackend
{
    /// <summary>A load began; the backend completes it later with <see cref="AdHandle.FinishLoad"/>.</summary>
    void LoadStarted(AdHandle ad);

    /// <summary>A video or full-screen ad began, or a banner became visible.</summary>
    void Present(AdHandle ad);

    /// <summary>The ad left the screen: it ended or was destroyed.</summary>
    void Dismiss(AdHandle ad);
}
