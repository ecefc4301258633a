using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.World.Minimap;

/// <summary>
/// A player's icon on the minimap, following the player at the minimap's height each physics step. One turns with
/// the player's heading, lying flat as seen from above; the other keeps the rotation it was given.
/// </summary>
public sealed class MinimapIcon : Component
{
    public Transform? Player { get; set; }
    public bool TurnsWithPlayer { get; set; }

    protected override void FixedUpdate()
    {
        if (Player == null) return;
        var at = Player.Position;
        Transform.Position = new Vector3(at.X, MinimapFollow.Height, at.Z);
        if (TurnsWithPlayer) Transform.EulerAngles = new Vector3(90f, Player.EulerAngles.Y, 0f);
    }
}
