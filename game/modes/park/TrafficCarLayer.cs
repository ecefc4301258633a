using Curbside.Engine;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Park;

/// <summary>Puts a traffic car on the default layer in park mode, so the player can hit it, and on layer 30 in the other modes.</summary>
public sealed class TrafficCarLayer : Component
{
    public const int OtherModesLayer = 30;

    protected override void Start()
    {
        switch (Prefs.Get(SaveKeys.LastMode))
        {
            case ModeMarker.Park:
                GameObject.Layer = 0;
                break;
            case ModeMarker.Other:
                GameObject.Layer = OtherModesLayer;
                break;
        }
    }
}
