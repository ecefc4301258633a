namespace Curbside.Platform.Ads;

/// <summary>What every ad handle can do. A destroyed handle is released for good: it loads and shows nothing more.</summary>
public interface IAd
{
    string AdUnitId { get; }

    /// <summary>Starts loading in the background and returns at once; a handle already loading or loaded ignores it.</summary>
    void Load(AdRequest request);

    /// <summary>Takes the ad off the screen and releases it.</summary>
    void Destroy();

    bool IsDestroyed { get; }
}
