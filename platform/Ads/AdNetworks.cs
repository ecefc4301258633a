using System.Runtime.CompilerServices;
using Curbside.Engine;
using Curbside.Platform.Ads.House;

namespace Curbside.Platform.Ads;

/// <summary>
/// The ad network of each running game. It lives as long as the runtime, across scene loads, as a device's SDK
/// does; unless another one is installed first it is the house network, which never leaves the machine.
/// </summary>
public static class AdNetworks
{
    private static readonly ConditionalWeakTable<Runtime, IAdNetwork> PerRuntime = new();

    public static IAdNetwork For(Runtime runtime) =>
        PerRuntime.GetValue(runtime, static r => new HouseAdNetwork(r, AdSettings.For(r)));

    /// <summary>Puts <paramref name="network"/> in place for this runtime; handles made by the previous one stay theirs.</summary>
    public static void Install(Runtime runtime, IAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        PerRuntime.AddOrUpdate(runtime, network);
    }
}
