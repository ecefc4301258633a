/*
 * Builds the jointed companion and hands back the transforms and animator that drive her. Build
 * makes a tree of empty joints, with spine and legs under the hips and head and arms under the
 * spine, and hangs one coloured mesh object from each joint. The joints are then gathered in a
 * rig, and each animator state closes over that rig and passes it to a CompanionPoses method. The
 * poses overwrite the joints' rotations, so a limb's rest shape belongs in its mesh and offsets,
 * not in a joint rotation set here.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Parts;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs;

/// <summary>The companion as built: her root object, the animator that poses her, and her joints.</summary>
public sealed record CompanionFigure(GameObject Root, Animator Animator, CompanionRig Rig);

/// <summary>The joints the companion's poses turn, each the pivot of the limb below it.</summary>
public sealed record CompanionRig(Transform Hips, Transform Spine, Transform Head,
    Transform ShoulderLeft, Transform ElbowLeft, Transform ShoulderRight, Transform ElbowRight,
    Transform HipLeft, Transform KneeLeft, Transform HipRight, Transform KneeRight);

/// <summary>
/// The companion: a low-poly young woman in a red dress, about 1.65 m tall, standing on her origin and facing
/// +z. Her animator has a looping "Dance", a "Sit" for the passenger seat, and "Walk" and "idle" for following
/// the walking character on foot; the garage shows her dancing.
/// </summary>
public static class CompanionBuilder
{
    /// <summary>
    /// Must match the leg offsets: hip joint 0.02 down, knee 0.44 below it, sole of the shoe box
    /// 0.46 below that, together 0.92, so straight legs put the soles at y = 0. The standing poses
    /// read it too, as they set the hips' position themselves.
    /// </summary>
    public const float HipHeight = 0.92f;

    /// <summary>The car's cabin is low; seated, she is drawn smaller so her head stays under its roof.</summary>
    public const float SeatedScale = 0.78f;

    private static readonly Color Skin = new(0.92f, 0.72f, 0.58f);
    private static readonly Color Hair = new(0.28f, 0.14f, 0.07f);
    private static readonly Color Dress = new(0.78f, 0.06f, 0.14f);
    private static readonly Color Shoe = new(0.08f, 0.05f, 0.06f);
    private static readonly Color Lips = new(0.75f, 0.15f, 0.2f);
    private static readonly Color Eye = new(0.08f, 0.06f, 0.05f);

    /// <summary>Builds her under <paramref name="parent"/>, dancing, or seated when <paramref name="seated"/>.</summary>
    public static CompanionFigure Build(GameObject parent, string name, bool seated = false)
    {
        // One white material serves the whole figure, because each solid brings its own colour.
        var material = new Material("companion", Color.White);
        var root = parent.Runtime.CreateObject(name, parent.Transform);

        var hips = Joint(root, "Hips", new Vector3(0f, HipHeight, 0f));
        // The skirt hangs from the hips, so it sways with them but does not follow the thighs. Its
        // hem ring sits at -0.38, the frustum's lower edge: -0.17 less half of 0.42.
        Shape(hips, "Skirt", material, new PartShape()
            .Solid(Shapes.Frustum(0.3f, 0.15f, 0.42f, 18), Dress, new Vector3(0f, -0.17f, 0f))
            .Solid(MeshFactory.Torus(0.29f, 0.012f, 18, 4), Dress * 0.8f, new Vector3(0f, -0.38f, 0f)));

        // A child of the hips, so each turn of the hips also carries torso, head and arms; the
        // poses counter-turn the spine to keep her upper body steady.
        var spine = Joint(hips, "Spine", new Vector3(0f, 0.04f, 0f));
        Shape(spine, "Torso", material, new PartShape()
            .Solid(MeshFactory.Capsule(0.15f, 0.5f, 14), Dress, new Vector3(0f, 0.22f, 0f), null, new Vector3(1f, 1f, 0.72f))
            .Solid(MeshFactory.Sphere(0.1f, 12), Skin, new Vector3(0f, 0.42f, 0.015f), null, new Vector3(1.3f, 0.5f, 0.8f))
            .Solid(MeshFactory.Cylinder(0.045f, 0.1f, 10), Skin, new Vector3(0f, 0.5f, 0f)));

        var head = Joint(spine, "Head", new Vector3(0f, 0.56f, 0f));
        // The hair sphere is larger than the head but moved up and back, which leaves the face
        // clear. Eyes and lips lie near the front of the head, at about z = 0.09, to show on its
        // surface.
        Shape(head, "Face", material, new PartShape()
            .Solid(MeshFactory.Sphere(0.1f, 16), Skin, new Vector3(0f, 0.1f, 0f), null, new Vector3(0.92f, 1.08f, 1f))
            .Solid(MeshFactory.Sphere(0.11f, 16), Hair, new Vector3(0f, 0.13f, -0.025f))
            .Solid(MeshFactory.Capsule(0.1f, 0.36f, 12), Hair, new Vector3(0f, 0.02f, -0.07f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f), new Vector3(1.15f, 1f, 0.8f))
            .Solid(MeshFactory.Sphere(0.014f, 8), Eye, new Vector3(-0.035f, 0.12f, 0.088f))
            .Solid(MeshFactory.Sphere(0.014f, 8), Eye, new Vector3(0.035f, 0.12f, 0.088f))
            .Solid(MeshFactory.Box(0.04f, 0.012f, 0.01f), Lips, new Vector3(0f, 0.055f, 0.095f)));

        // Side is -1 for left and 1 for right; it mirrors the x offset and picks the joint's name.
        var (shoulderL, elbowL) = Arm(spine, material, -1f);
        var (shoulderR, elbowR) = Arm(spine, material, 1f);
        var (hipL, kneeL) = Leg(hips, material, -1f);
        var (hipR, kneeR) = Leg(hips, material, 1f);

        // The arguments are positional and share one type, so a swapped pair would compile and
        // bend the wrong limb. Keep them in the record's order.
        var rig = new CompanionRig(hips, spine, head, shoulderL, elbowL, shoulderR, elbowR, hipL, kneeL, hipR, kneeR);
        var animator = root.AddComponent<Animator>();
        // The callback ignores its first argument and poses this figure's own rig at time t in
        // seconds, so several companions can be animated apart.
        animator.AddState(CompanionPoses.Dance, new AnimationState((_, t) => CompanionPoses.Dancing(rig, t), CompanionPoses.DanceSeconds));
        animator.AddState(CompanionPoses.Sit, new AnimationState((_, t) => CompanionPoses.Sitting(rig, t), CompanionPoses.SitSeconds));
        animator.AddState(CompanionPoses.Walk, new AnimationState((_, t) => CompanionPoses.Walking(rig, t), CompanionPoses.WalkSeconds));
        animator.AddState(CompanionPoses.Idle, new AnimationState((_, t) => CompanionPoses.Idling(rig, t), CompanionPoses.IdleSeconds));
        // Play is called just for the seated case. Otherwise the starting state is left to the
        // animator, where Dance is the first one added.
        if (seated)
        {
            // Scaling the root shrinks the joint offsets as well as the meshes, so the seated hip
            // height of 0.16 becomes about 0.125 in the parent's frame.
            root.Transform.LocalScale = new Vector3(SeatedScale);
            animator.Play(CompanionPoses.Sit);
        }
        return new CompanionFigure(root, animator, rig);
    }

    /// <summary>
    /// The upper arm hangs straight down from the shoulder, and the elbow is the shoulder's child,
    /// so turning the shoulder moves the whole arm.
    /// </summary>
    private static (Transform Shoulder, Transform Elbow) Arm(Transform spine, Material material, float side)
    {
        var shoulder = Joint(spine, "Shoulder" + Side(side), new Vector3(side * 0.16f, 0.41f, 0f));
        Shape(shoulder, "UpperArm", material, new PartShape()
            .Solid(MeshFactory.Sphere(0.062f, 10), Dress, Vector3.Zero)
            .Solid(MeshFactory.Capsule(0.045f, 0.3f, 10), Skin, new Vector3(0f, -0.14f, 0f)));
        // Placed 0.28 down, near the upper arm's end, so that the two capsules overlap and the
        // bend shows no gap.
        var elbow = Joint(shoulder, "Elbow" + Side(side), new Vector3(0f, -0.28f, 0f));
        Shape(elbow, "Forearm", material, new PartShape()
            .Solid(MeshFactory.Capsule(0.038f, 0.27f, 10), Skin, new Vector3(0f, -0.12f, 0f))
            .Solid(MeshFactory.Sphere(0.04f, 10), Skin, new Vector3(0f, -0.27f, 0f), null, new Vector3(0.7f, 1.1f, 1f))
            .Solid(MeshFactory.Torus(0.036f, 0.006f, 12, 4), new Color(0.9f, 0.75f, 0.25f), new Vector3(0f, -0.22f, 0f)));
        return (shoulder, elbow);
    }

    /// <summary>
    /// Built like the arm, but under the hips, so the legs follow the hips' sway and not the
    /// spine's.
    /// </summary>
    private static (Transform Hip, Transform Knee) Leg(Transform hips, Material material, float side)
    {
        var hip = Joint(hips, "Hip" + Side(side), new Vector3(side * 0.085f, -0.02f, 0f));
        Shape(hip, "Thigh", material, new PartShape().Solid(MeshFactory.Capsule(0.07f, 0.46f, 10), Skin, new Vector3(0f, -0.22f, 0f)));
        var knee = Joint(hip, "Knee" + Side(side), new Vector3(0f, -0.44f, 0f));
        // The long shoe box is shifted towards +z, the way she faces, and the small heel block
        // sits behind it.
        Shape(knee, "Shin", material, new PartShape()
            .Solid(MeshFactory.Capsule(0.054f, 0.44f, 10), Skin, new Vector3(0f, -0.2f, 0f))
            .Solid(MeshFactory.Box(0.07f, 0.06f, 0.2f), Shoe, new Vector3(0f, -0.43f, 0.05f))
            .Solid(MeshFactory.Box(0.02f, 0.07f, 0.02f), Shoe, new Vector3(0f, -0.46f, -0.04f)));
        return (hip, knee);
    }

    private static string Side(float side) => side < 0f ? "Left" : "Right";

    private static Transform Joint(GameObject parent, string name, Vector3 position) => Joint(parent.Transform, name, position);

    private static Transform Joint(Transform parent, string name, Vector3 position)
    {
        var joint = parent.GameObject.Runtime.CreateObject(name, parent);
        // Apart from the hips, whose position the poses set, this offset stays as the limb's
        // length while the joint turns.
        joint.Transform.LocalPosition = position;
        return joint.Transform;
    }

    private static void Shape(Transform joint, string name, Material material, PartShape shape)
    {
        // The mesh gets its own object at the joint's origin, so the offsets of its solids are
        // measured from the pivot they turn about.
        var go = joint.GameObject.Runtime.CreateObject(name, joint);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.Build("companion " + name).Solid;
        renderer.SharedMaterial = material;
    }
}
