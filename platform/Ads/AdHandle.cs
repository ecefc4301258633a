namespace Curbside.Platform.Ads;

/// <summary>
/// The load state every format shares: not loaded → loading → loaded (or back to not loaded when the network had
/// no ad), and destroyed for good from any state. Everything here runs on the main thread.
/// </summary>
public abstract class AdHandle : IAd
{
    private protected AdHandle(IAdBackend backend, MainThreadQueue queue, string adUnitId)
    {
        Backend = backend;
        Queue = queue;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Loads begun so far.</summary>
    public int LoadCount { get; private set; }

    private protected IAdBackend Backend { get; }
    private protected MainThreadQueue Queue { get; }

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || IsLoading || IsLoaded) return;
        IsLoading = true;
        LoadCount++;
        Backend.LoadStarted(this);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoading = false;
        IsLoaded = false;
        Released();
        Backend.Dismiss(this);
    }

    /// <summary>The network answered the load: with an ad when <paramref name="filled"/>, else with none.</summary>
    internal void FinishLoad(bool filled)
    {
        if (!IsLoading) return;
        IsLoading = false;
        IsLoaded = filled;
        if (filled) Loaded();
    }

    /// <summary>A shown ad is used up.</summary>
    private protected void Consume() => IsLoaded = false;

    private protected virtual void Loaded()
    {
    }

    private protected virtual void Released()
    {
    }
}
