/*
 * Spends one load per showing: Show consumes it and hands the ad to the backend, and EndShow has
 * the backend dismiss it.
 */
namespace Curbside.Platform.Ads;

/// <summary>A full-screen ad handle.</summary>
public sealed class InterstitialAd : AdHandle, IInterstitialAd
{
    internal InterstitialAd(IAdBackend backend, MainThreadQueue queue, string adUnitId)
        : base(backend, queue, adUnitId)
    {
    }

    public bool IsShowing { get; private set; }

    public int ShowCount { get; private set; }

    public void Show()
    {
        if (IsDestroyed || !IsLoaded || IsShowing) return;
        Consume();
        IsShowing = true;
        ShowCount++;
        Backend.Present(this);
    }

    internal void EndShow()
    {
        // A card also reports closing when destroyed; after Released has cleared IsShowing, that
        // report stops here.
        if (!IsShowing) return;
        IsShowing = false;
        Backend.Dismiss(this);
    }

    private protected override void Released() => IsShowing = false;
}
