using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>Finds the scene's ad controller on the object "Reklam".</summary>
public static class AdControllerLookup
{
    public static AdController? Find(Runtime runtime) =>
        runtime.Find(AdController.ObjectName)?.GetComponent<AdController>();
}
