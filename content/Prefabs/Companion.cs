/*
 * Assembles a seated figure from capsules and spheres in a single call to Build, parented to the
 * seat so that it moves with it. The parts hang directly from the figure with no joints between
 * them, so the pose is fixed by the offsets below.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs;

/// <summary>The girlfriend companion, seated: a low-poly figure built to sit on a car seat's origin.</summary>
public static class Companion
{
    public static GameObject Build(GameObject seat)
    {
        var figure = seat.Runtime.CreateObject("Girlfriend", seat.Transform);
        var skin = new Material("skin", new Color(0.93f, 0.74f, 0.6f));
        var hair = new Material("hair", new Color(0.35f, 0.18f, 0.08f));
        var top = new Material("top", new Color(0.95f, 0.35f, 0.55f));
        var jeans = new Material("jeans", new Color(0.2f, 0.3f, 0.55f));

        MeshPart.Add(figure, "Torso", MeshFactory.Capsule(0.15f, 0.56f, 12), top, new Vector3(0f, 0.4f, -0.14f));
        MeshPart.Add(figure, "Head", MeshFactory.Sphere(0.11f, 14), skin, new Vector3(0f, 0.8f, -0.12f));
        // Bigger than the head but set back: its front reaches z = -0.03 and the head's -0.01, so
        // the face stays uncovered.
        MeshPart.Add(figure, "Hair", MeshFactory.Sphere(0.12f, 14), hair, new Vector3(0f, 0.83f, -0.15f));
        MeshPart.Add(figure, "Ponytail", MeshFactory.Capsule(0.05f, 0.26f, 8), hair, new Vector3(0f, 0.7f, -0.26f));
        foreach (var side in new[] { -1f, 1f })
        {
            var thigh = MeshPart.Add(figure, "Thigh", MeshFactory.Capsule(0.07f, 0.42f, 8), jeans, new Vector3(side * 0.09f, 0.18f, 0.06f));
            // The quarter turn about X swings the upright capsule to lie along z, as a seated
            // thigh does.
            thigh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var arm = MeshPart.Add(figure, "Arm", MeshFactory.Capsule(0.045f, 0.42f, 8), skin, new Vector3(side * 0.2f, 0.42f, -0.06f));
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        }
        return figure;
    }
}
