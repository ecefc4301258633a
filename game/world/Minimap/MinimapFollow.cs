using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.World.Minimap;

/// <summary>
/// The minimap camera: each physics step it hovers <see cref="Height"/> above the player's car "Player(Drift)",
/// looking straight down. North stays up unless <see cref="HeadingUp"/> is set, when the map turns with the car.
/// </summary>
public sealed class MinimapFollow : Component
{
    public const float Height = 110f;
    public const string PlayerName = "Player(Drift)";

    public Transform? Player { get; set; }
    public bool HeadingUp { get; set; }

    protected override void Awake() => Player ??= Runtime.Find(PlayerName)?.Transform;

    public void ToggleHeadingUp() => HeadingUp = !HeadingUp;

    protected override void FixedUpdate()
    {
        if (Player == null) return;
        var at = Player.Position;
        Transform.Position = new Vector3(at.X, Height, at.Z);
        if (HeadingUp) Transform.EulerAngles = new Vector3(90f, Player.EulerAngles.Y, 0f);
        else Transform.EulerAngles = new Vector3(90f, 0f, 0f);
    }
}
