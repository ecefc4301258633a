using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Cameras;

namespace Curbside.Content.Prefabs;

/// <summary>The soft disc of light round a lamp: see-through, unlit, and always turned to the camera.</summary>
internal static class GlowHalo
{
    public const string ObjectName = "Halo";

    /// <summary>A material for halos of one colour; <paramref name="alpha"/> is how strongly they show.</summary>
    public static Material Material(string name, Color color, float alpha) =>
        new(name, color with { A = alpha }) { Unlit = true, Transparent = true, Emission = 1f };

    public static GameObject Add(GameObject lamp, float radius, Material material, Vector3 local = default)
    {
        var halo = lamp.Runtime.CreateObject(ObjectName, lamp.Transform);
        halo.Transform.LocalPosition = local;
        var renderer = halo.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Cylinder(radius, 0.005f, 20, Axis.Z);
        renderer.SharedMaterial = material;
        renderer.CastShadow = false;
        halo.AddComponent<FaceCamera>();
        return halo;
    }
}
