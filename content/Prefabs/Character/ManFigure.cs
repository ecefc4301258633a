/*
 * Builds the man's joint hierarchy and hangs his meshes on it. Build works outward from the hips:
 * the spine carries the head and arms, the hips carry the legs, so turning a joint moves
 * everything beyond it. Joint makes the pivots and Shape puts the visible mesh in a child object.
 * The pivots come back as a ManRig, which the animator poses and the ragdoll copies positions
 * from.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Parts;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Character;

/// <summary>
/// The walking man as drawn: a low-poly young man about 1.8 m tall in a blue T-shirt, jeans and trainers,
/// standing on his origin and facing +z, built on the eleven bones of <see cref="ManRig"/>.
/// </summary>
public static class ManFigure
{
    public const float HipHeight = 0.95f;
    /// <summary>
    /// The limb lengths place the next joint or the hand and foot, but the capsule sizes below are
    /// separate numbers. Lengthening the thigh here lowers the knee without stretching the thigh's
    /// mesh, and the ragdoll's colliders have their own sizes too.
    /// </summary>
    public const float ThighLength = 0.45f;
    public const float ShinLength = 0.45f;
    public const float UpperArmLength = 0.29f;
    public const float ForearmLength = 0.27f;
    /// <summary>
    /// Distance from the spine to one shoulder, so the shoulders are 0.4 m apart.
    /// </summary>
    public const float ShoulderWidth = 0.2f;

    private static readonly Color Skin = new(0.86f, 0.64f, 0.5f);
    private static readonly Color Hair = new(0.12f, 0.08f, 0.05f);
    private static readonly Color Shirt = new(0.16f, 0.42f, 0.78f);
    private static readonly Color Jeans = new(0.18f, 0.22f, 0.34f);
    private static readonly Color Shoe = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Sole = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Eye = new(0.08f, 0.06f, 0.05f);

    /// <summary>Builds the figure under <paramref name="parent"/> in an object named "Model".</summary>
    public static ManRig Build(Transform parent)
    {
        // One material serves all the meshes of this figure, so a change to it shows on the whole
        // man.
        var material = new Material("man", Color.White);
        var model = parent.GameObject.Runtime.CreateObject("Model", parent);

        var hips = Joint(model.Transform, "Hips", new Vector3(0f, HipHeight, 0f));
        // The capsule is turned a quarter about z to lie across the body from hip to hip.
        Shape(hips, "Pelvis", material, new PartShape()
            .Solid(MeshFactory.Capsule(0.15f, 0.34f, 12), Jeans, new Vector3(0f, -0.02f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), new Vector3(1f, 1f, 0.8f))
            .Solid(MeshFactory.Box(0.34f, 0.04f, 0.22f), Sole, new Vector3(0f, 0.06f, 0f)));

        var spine = Joint(hips, "Spine", new Vector3(0f, 0.06f, 0f));
        Shape(spine, "Torso", material, new PartShape()
            .Solid(Shapes.Frustum(0.15f, 0.2f, 0.46f, 14), Shirt, new Vector3(0f, 0.23f, 0f), null, new Vector3(1f, 1f, 0.7f))
            .Solid(MeshFactory.Sphere(0.2f, 14), Shirt, new Vector3(0f, 0.42f, 0f), null, new Vector3(1.05f, 0.35f, 0.7f))
            .Solid(MeshFactory.Cylinder(0.05f, 0.1f, 10), Skin, new Vector3(0f, 0.52f, 0f)));

        var head = Joint(spine, "Head", new Vector3(0f, 0.56f, 0f));
        // The hair is a larger sphere set 0.05 higher and 0.02 further back than the face. Its
        // front reaches z = 0.095 against the face's 0.11, which leaves the face showing.
        Shape(head, "Face", material, new PartShape()
            .Solid(MeshFactory.Sphere(0.11f, 16), Skin, new Vector3(0f, 0.11f, 0f), null, new Vector3(0.9f, 1.1f, 1f))
            .Solid(MeshFactory.Sphere(0.115f, 16), Hair, new Vector3(0f, 0.16f, -0.02f), null, new Vector3(0.95f, 0.75f, 1f))
            .Solid(MeshFactory.Sphere(0.016f, 8), Eye, new Vector3(-0.038f, 0.13f, 0.095f))
            .Solid(MeshFactory.Sphere(0.016f, 8), Eye, new Vector3(0.038f, 0.13f, 0.095f))
            .Solid(MeshFactory.Sphere(0.02f, 8), Skin * 0.95f, new Vector3(0f, 0.1f, 0.108f)));

        var (shoulderL, elbowL) = Arm(spine, material, -1f);
        var (shoulderR, elbowR) = Arm(spine, material, 1f);
        var (hipL, kneeL) = Leg(hips, material, -1f);
        var (hipR, kneeR) = Leg(hips, material, 1f);
        // The arguments are all Transforms, so a swapped pair would compile and still animate the
        // wrong limb; keep them in the order of the Bone indices.
        return new ManRig(hips, spine, head, shoulderL, elbowL, shoulderR, elbowR, hipL, kneeL, hipR, kneeR);
    }

    /// <summary>
    /// The side, -1 for left and 1 for right, mirrors the x offsets. The thumb uses -side to sit on
    /// the inner edge of the hand, towards the body.
    /// </summary>
    private static (Transform Shoulder, Transform Elbow) Arm(Transform spine, Material material, float side)
    {
        var shoulder = Joint(spine, "Shoulder" + Side(side), new Vector3(side * ShoulderWidth, 0.43f, 0f));
        Shape(shoulder, "UpperArm", material, new PartShape()
            .Solid(MeshFactory.Sphere(0.07f, 10), Shirt, Vector3.Zero)
            .Solid(MeshFactory.Capsule(0.062f, 0.16f, 10), Shirt, new Vector3(0f, -0.06f, 0f))
            .Solid(MeshFactory.Capsule(0.048f, 0.24f, 10), Skin, new Vector3(0f, -0.17f, 0f)));
        var elbow = Joint(shoulder, "Elbow" + Side(side), new Vector3(0f, -UpperArmLength, 0f));
        Shape(elbow, "Forearm", material, new PartShape()
            .Solid(MeshFactory.Capsule(0.042f, 0.26f, 10), Skin, new Vector3(0f, -0.12f, 0f))
            .Solid(MeshFactory.Box(0.05f, 0.1f, 0.09f), Skin, new Vector3(0f, -ForearmLength - 0.03f, 0.005f))
            .Solid(MeshFactory.Capsule(0.016f, 0.07f, 6), Skin, new Vector3(-side * 0.02f, -ForearmLength - 0.01f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f)));
        return (shoulder, elbow);
    }

    private static (Transform Hip, Transform Knee) Leg(Transform hips, Material material, float side)
    {
        var hip = Joint(hips, "Hip" + Side(side), new Vector3(side * 0.095f, -0.04f, 0f));
        Shape(hip, "Thigh", material, new PartShape().Solid(MeshFactory.Capsule(0.08f, 0.5f, 10), Jeans, new Vector3(0f, -0.21f, 0f)));
        var knee = Joint(hip, "Knee" + Side(side), new Vector3(0f, -ThighLength, 0f));
        // The feet end just above the origin: the knee is at 0.95 - 0.04 - 0.45 = 0.46, and the
        // sole's underside is 0.4575 below it, leaving 0.0025 m. Changing a leg length or
        // HipHeight alone lifts him off the ground or sinks him into it.
        Shape(knee, "Shin", material, new PartShape()
            .Solid(MeshFactory.Capsule(0.062f, 0.46f, 10), Jeans, new Vector3(0f, -0.2f, 0f))
            .Solid(MeshFactory.Box(0.1f, 0.08f, 0.25f), Shoe, new Vector3(0f, -ShinLength + 0.06f, 0.055f))
            .Solid(MeshFactory.Box(0.105f, 0.025f, 0.26f), Sole, new Vector3(0f, -ShinLength + 0.005f, 0.055f)));
        return (hip, knee);
    }

    private static string Side(float side) => side < 0f ? "Left" : "Right";

    /// <summary>
    /// Sets only the position, relative to the parent, and leaves the rotation alone, so the bend
    /// of a limb comes from the clips.
    /// </summary>
    private static Transform Joint(Transform parent, string name, Vector3 position)
    {
        var joint = parent.GameObject.Runtime.CreateObject(name, parent);
        joint.Transform.LocalPosition = position;
        return joint.Transform;
    }

    /// <summary>
    /// The mesh gets its own object under the joint, which keeps the joint a bare pivot. Only the
    /// solid mesh of the built shape is used, so a glowing piece added to a body part would not be
    /// drawn.
    /// </summary>
    private static void Shape(Transform joint, string name, Material material, PartShape shape)
    {
        var go = joint.GameObject.Runtime.CreateObject(name, joint);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.Build("man " + name).Solid;
        renderer.SharedMaterial = material;
    }
}
