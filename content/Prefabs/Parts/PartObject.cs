/*
 * Turns merged meshes into scene objects: Create places the part under its parent, then Layer
 * hangs a renderer below it for each mesh that exists, so cars share meshes while the materials
 * come from the caller.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>Puts a part model on a car: one object for the part, one child renderer per layer.</summary>
internal static class PartObject
{
    public static GameObject Create(GameObject parent, string name, PartMeshes meshes, PartMaterials materials, Vector3 position,
        Quaternion? rotation = null)
    {
        var part = parent.Runtime.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        Layer(part, "Paint", meshes.Paint, materials.Body);
        Layer(part, "Solid", meshes.Solid, materials.Solid);
        Layer(part, "Glow", meshes.Glow, materials.Glow);
        return part;
    }

    private static void Layer(GameObject part, string name, Mesh? mesh, Material material)
    {
        // A layer without pieces gets no child; the ducktail spoiler, for one, has only Paint.
        if (mesh == null) return;
        var go = part.Runtime.CreateObject(name, part.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The instance itself is assigned, so painted parts follow a change to the car's Body
        // material.
        renderer.SharedMaterial = material;
    }
}
