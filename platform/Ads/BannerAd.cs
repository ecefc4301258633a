/*
 * Puts a banner on the screen once two things have happened, in either order: the game called Show
 * and the load completed. Whichever comes second calls Appear.
 */
namespace Curbside.Platform.Ads;

/// <summary>A banner handle: visible once it has loaded and been asked to show, until it is destroyed.</summary>
public sealed class BannerAd : AdHandle, IBannerAd
{
    private bool presented;

    internal BannerAd(IAdBackend backend, MainThreadQueue queue, string adUnitId, AdSize size, AdPosition position)
        : base(backend, queue, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool ShowRequested { get; private set; }
    public bool IsVisible => presented && !IsDestroyed;

    public void Show()
    {
        if (IsDestroyed) return;
        ShowRequested = true;
        if (IsLoaded) Appear();
    }

    private protected override void Loaded()
    {
        if (ShowRequested) Appear();
    }

    private protected override void Released() => presented = false;

    private void Appear()
    {
        // Repeated Show calls on a loaded banner end here; in the house network a second Present
        // would overwrite the first view's entry, leaving Dismiss only the newer one.
        if (presented) return;
        presented = true;
        Backend.Present(this);
    }
}
