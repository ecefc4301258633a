using System.Numerics;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.World.Character;

namespace Curbside.Content.Prefabs.Character;

/// <summary>The walking character as built: its root, its bones and the components the scene wires together.</summary>
public sealed record PlayerManParts(GameObject Root, ManRig Rig, Animator Animator, PoseMixer Mixer, Rigidbody Body,
    CapsuleCollider Capsule, BehaviourManager Manager, WalkBehaviour Walk, JetpackBehaviour Jetpack, Ragdoll Ragdoll,
    Rigidbody[] RagdollBodies);

/// <summary>
/// The walking character "Player(Man)": the man on an upright capsule body that only the behaviours turn, his
/// animator, walking in control, the jetpack he can pick up, and his ragdoll. The scene wires his camera and
/// on-screen controls with <see cref="Connect"/>.
/// </summary>
public static class PlayerMan
{
    public const string Name = CharacterNames.Player;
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

        var pack = Jetpack.Model(rig.Spine, "JetpackModel");
        pack.Transform.LocalPosition = new Vector3(0f, 0.28f, -0.2f);
        pack.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var exhaust = Jetpack.Exhaust(pack.Transform);
        pack.SetActive(false);
        var jetpack = root.AddComponent<JetpackBehaviour>();
        jetpack.JetSound = SoundSources.Add(root, "jet", 2f, loop: true, volume: 0.7f);
        jetpack.Exhaust = exhaust;
        jetpack.JetpackModel = pack;
        jetpack.DroppedJetpack = Jetpack.Dropped;
        root.AddComponent<JetpackPickup>();

        var (bones, colliders) = ManRagdoll.Build(runtime, rig);
        var ragdoll = root.AddComponent<Ragdoll>();
        ragdoll.Bones = bones;
        ragdoll.AnimatedBones = rig.Bones;
        ragdoll.BoneColliders = colliders;
        ragdoll.PlayerCollider = capsule;
        ragdoll.Flight = jetpack;
        ragdoll.Player = root;
        ragdoll.Hips = rig.Hips;
        ragdoll.Mixer = mixer;
        ragdoll.GetUpFrontState = ManAnimator.GetUpFront;
        ragdoll.GetUpBackState = ManAnimator.GetUpBack;
        ragdoll.Hurt = SoundSources.Add(root, "crash", 0.9f, volume: 0.8f);
        ragdoll.GroundImpact = SoundSources.Add(root, "tick", 0.05f, volume: 0.5f);
        foreach (var bone in bones) bone.GameObject.AddComponent<RagdollBoneContact>().Ragdoll = ragdoll;
        jetpack.Ragdoll = ragdoll;
        return new PlayerManParts(root, rig, animator, mixer, body, capsule, manager, walk, jetpack, ragdoll, bones);
    }

    /// <summary>Gives the character its camera and its on-screen controls.</summary>
    public static void Connect(PlayerManParts player, GameObject camera, OrbitCamera orbit, CharacterHudParts hud)
    {
        orbit.Player = player.Root.Transform;
        player.Manager.PlayerCamera = camera.Transform;
        player.Manager.CameraRig = orbit;
        player.Ragdoll.CameraRig = orbit;
        var jetpack = player.Jetpack;
        jetpack.MoveStick = hud.MoveStick;
        jetpack.Fuel = hud.Fuel;
        jetpack.FuelGauge = hud.FuelGauge;
        jetpack.FlyButtonObject = hud.FlyButton.GameObject;
    }
}
