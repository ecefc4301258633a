using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.World.Character;

namespace Curbside.Content.Prefabs.Character;

/// <summary>
/// The walking man's ragdoll: one body per bone, shaped like the limb below it and joined to its parent bone's body
/// where the bones meet. Spine, head, shoulders and hips turn in cones, elbows and knees are hinges that bend one way.
/// The bodies are root objects, so they fall free of the character's own body; they wait hidden until a knock-down.
/// </summary>
public static class ManRagdoll
{
    public const float TotalMass = 75f;

    private static readonly float[] Masses = [12f, 20f, 5f, 2.5f, 2f, 2.5f, 2f, 8f, 5f, 8f, 5f];

    public static (Rigidbody[] Bodies, Collider[] Colliders) Build(Runtime runtime, ManRig rig)
    {
        var bones = rig.Bones;
        var bodies = new Rigidbody[bones.Length];
        var colliders = new Collider[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var go = runtime.CreateObject("Ragdoll " + bones[i].GameObject.Name);
            go.Layer = CharacterLayers.Character;
            go.Transform.SetPositionAndRotation(bones[i].Position, bones[i].Rotation);
            colliders[i] = Shape(go, i);
            bodies[i] = go.AddComponent<Rigidbody>();
            bodies[i].Mass = Masses[i];
            bodies[i].AngularDrag = 0.5f;
            bodies[i].Drag = 0.05f;
        }
        Cone(bodies[Bone.Spine], bodies[Bone.Hips], Vector3.UnitY, Vector3.UnitY, 40f, 25f);
        Cone(bodies[Bone.Head], bodies[Bone.Spine], Vector3.UnitY, Vector3.UnitY, 45f, 50f);
        foreach (var (shoulder, elbow, side) in new[] { (Bone.ShoulderLeft, Bone.ElbowLeft, -1f), (Bone.ShoulderRight, Bone.ElbowRight, 1f) })
        {
            // Arms swing widest out to the side and forward.
            Cone(bodies[shoulder], bodies[Bone.Spine], Vector3.Normalize(new Vector3(side * 0.62f, -0.62f, 0.48f)), -Vector3.UnitY, 95f, 60f);
            Hinge(bodies[elbow], bodies[shoulder], -145f, 0f);
        }
        foreach (var (hip, knee) in new[] { (Bone.HipLeft, Bone.KneeLeft), (Bone.HipRight, Bone.KneeRight) })
        {
            // Thighs lift far forward and only a little back.
            Cone(bodies[hip], bodies[Bone.Hips], Vector3.Normalize(new Vector3(0f, -0.82f, 0.57f)), -Vector3.UnitY, 75f, 30f);
            Hinge(bodies[knee], bodies[hip], 0f, 150f);
        }
        foreach (var body in bodies) body.GameObject.SetActive(false);
        return (bodies, colliders);
    }

    private static Collider Shape(GameObject go, int bone)
    {
        switch (bone)
        {
            case Bone.Hips:
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.34f, 0.22f, 0.22f);
                box.Center = new Vector3(0f, -0.02f, 0f);
                return box;
            case Bone.Head:
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = 0.12f;
                sphere.Center = new Vector3(0f, 0.11f, 0f);
                return sphere;
            default:
                var (radius, height, centre) = bone switch
                {
                    Bone.Spine => (0.17f, 0.56f, 0.26f),
                    Bone.ShoulderLeft or Bone.ShoulderRight => (0.06f, 0.32f, -0.145f),
                    Bone.ElbowLeft or Bone.ElbowRight => (0.05f, 0.37f, -0.16f),
                    Bone.HipLeft or Bone.HipRight => (0.08f, 0.5f, -0.22f),
                    _ => (0.065f, 0.52f, -0.21f),
                };
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = radius;
                capsule.Height = height;
                capsule.Center = new Vector3(0f, centre, 0f);
                return capsule;
        }
    }

    private static void Cone(Rigidbody body, Rigidbody parent, Vector3 coneAxis, Vector3 boneAxis, float swing, float twist)
    {
        var joint = body.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Kind = JointKind.Cone;
        joint.ConeAxis = coneAxis;
        joint.BoneAxis = boneAxis;
        joint.SwingLimit = swing;
        joint.TwistLimit = twist;
    }

    /// <summary>A hinge about the bone's sideways axis; negative angles swing the limb forward.</summary>
    private static void Hinge(Rigidbody body, Rigidbody parent, float min, float max)
    {
        var joint = body.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Kind = JointKind.Hinge;
        joint.HingeAxis = Vector3.UnitX;
        joint.HingeMin = min;
        joint.HingeMax = max;
    }
}
