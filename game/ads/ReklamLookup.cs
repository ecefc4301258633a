using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>Finds the scene's ad controller on the object "Reklam".</summary>
public static class ReklamLookup
{
    public static reklamkontrol? Find(Runtime runtime) =>
        runtime.Find(instancereklam.ControllerName)?.GetComponent<reklamkontrol>();
}
