using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Modes.Parkour;

/// <summary>
/// A platform that spins about its local axes, or swings to and fro about its local z axis, a fixed number of
/// degrees per physics step. With <see cref="CarriesCar"/> set, the car rides along while it is in the platform's
/// trigger volume: it is made a child of the platform, so it moves and turns with it. Any knock plays the impact sound.
/// </summary>
public sealed class MovingPlatform : Component
{
    /// <summary>The swing turns back once the rotation's z component passes this either way.</summary>
    public const float SwingLimit = 0.25f;

    /// <summary>Degrees per physics step.</summary>
    public float Speed;
    public bool SpinX;
    public bool SpinY;
    public bool SpinZ;
    public bool SwingZ;
    public bool CarriesCar;
    public AudioSource? ImpactSound;
    public bool SwingingPositive;
    public bool SwingingNegative;
    public GameObject? Player;
    public Vector3 PlayerScale;

    protected override void Start()
    {
        Player = Find(ParkourNames.Player);
        ImpactSound = GetComponent<AudioSource>();
        if (Player != null) PlayerScale = Player.Transform.LocalScale;
    }

    protected override void FixedUpdate()
    {
        if (SwingZ)
        {
            var z = Transform.Rotation.Z;
            if (z > SwingLimit)
            {
                SwingingPositive = true;
                SwingingNegative = false;
            }
            if (z < -SwingLimit)
            {
                SwingingPositive = false;
                SwingingNegative = true;
            }
            else if (SwingingPositive)
            {
                Transform.Rotate(Vector3.UnitZ, Speed);
            }
            if (SwingingNegative) Transform.Rotate(Vector3.UnitZ, -Speed);
        }
        if (SpinX) Transform.Rotate(Vector3.UnitX, Speed);
        if (SpinY) Transform.Rotate(Vector3.UnitY, Speed);
        if (SpinZ) Transform.Rotate(Vector3.UnitZ, Speed);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (CarriesCar && Player != null && other.GameObject.Name == ParkourNames.Player) Player.Transform.SetParent(Transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Player == null || other.GameObject.Name != ParkourNames.Player) return;
        Player.Transform.SetParent(null);
        Player.Transform.LocalScale = PlayerScale;
    }

    protected override void OnCollisionEnter(Collision collision) => ImpactSound?.Play();
}
