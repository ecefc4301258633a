using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs;

/// <summary>One visible piece of a built model: a child object drawing a mesh with a material.</summary>
public static class MeshPart
{
    public static MeshRenderer Add(GameObject parent, string name, Mesh mesh, Material material, Vector3 position) =>
        MeshRenderer.AddPart(parent, name, mesh, material, position);
}
