/*
 * Folds each vertex of a model's meshes, those on inactive objects included, into one axis-aligned
 * box in the given frame, or in world space when the frame is null.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Tests.Shared;

/// <summary>The box a model's drawn meshes fill, measured in the frame of one of its objects.</summary>
public static class ModelBounds
{
    public static (Vector3 Min, Vector3 Max) In(GameObject model, Transform? frame)
    {
        var toFrame = frame?.WorldToLocal ?? Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh) continue;
            var matrix = renderer.Transform.LocalToWorld * toFrame;
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, matrix);
                (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
            }
        }
        // With no vertices this is still the inverted start box, Min at float.MaxValue and Max at
        // float.MinValue, so Max - Min is no size then.
        return (min, max);
    }
}
