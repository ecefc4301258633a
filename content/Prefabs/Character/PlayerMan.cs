using System.Numerics;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.World.Character;

namespace Curbside.Content.Prefabs.Character;

/// <summary>The walking character as built: its root, its bones and the components the scene wires together.</summary>
public sealed record PlayerManParts(GameObject Root, ManRig Rig, Animator Animator, PoseMixer Mixer, Rigidbody Body,
    CapsuleCollider Capsule, BehaviourManager Manager, WalkBehaviour Walk);

/// <summary>
/// The walking character "Player(Man)": the man on an upright capsule body that only the behaviours turn, his
/// animator, and the walking behaviour in control.
/// </summary>
public static class PlayerMan
{
    public const string Name = "Player(Man)";
    public const string Tag = "Player";
    public const float Mass = 70f;
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>The scene's jump push in the air: the framework's default of 10 would fling him tens of metres.</summary>
    public const float JumpInertialForce = 0.1f;

    public static PlayerManParts Build(Runtime runtime, Vector3 position, float heading = 0f)
    {
        var root = runtime.CreateObject(Name);
        root.Tag = Tag;
        root.Layer = CharacterLayers.Character;
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);

        var rig = ManFigure.Build(root.Transform);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.ContinuousCollision = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);

        var (animator, mixer) = ManAnimator.Attach(root, rig);
        animator.SetBool(AnimatorParameters.GroundedId, true);
        var manager = root.AddComponent<BehaviourManager>();
        var walk = root.AddComponent<WalkBehaviour>();
        walk.JumpInertialForce = JumpInertialForce;
        walk.JumpSound = SoundSources.Add(root, "air", 0.5f, volume: 0.6f);
        return new PlayerManParts(root, rig, animator, mixer, body, capsule, manager, walk);
    }
}
