using System.Numerics;
using Curbside.Content.Prefabs.Parts;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Character;

/// <summary>
/// The man's lantern for the night: a small warm lamp in his right hand whose light pools on the ground round him,
/// with a glowing halo. It hangs from his forearm, so it swings as he walks and goes out with him when he gets into
/// a car or the helicopter (he is hidden there) and is lit again when he steps out. Only a night map gives him one.
/// </summary>
public static class ManLamp
{
    public const string ObjectName = "Lantern";
    public const float Intensity = 1.3f;
    public const float Range = 7f;

    private static readonly Color Metal = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Flame = new(1f, 0.82f, 0.5f);
    private static readonly Material Halo = GlowHalo.Material("lantern halo", new Color(1f, 0.8f, 0.45f), 0.3f);

    public static Light Add(PlayerManParts man)
    {
        var lantern = man.Root.Runtime.CreateObject(ObjectName, man.Rig.ElbowRight);
        // Held a hand's breadth below the fist, a little out from the thigh.
        lantern.Transform.LocalPosition = new Vector3(0.06f, -ManFigure.ForearmLength - 0.2f, 0.03f);
        var shape = new PartShape()
            .Solid(MeshFactory.Box(0.11f, 0.025f, 0.11f), Metal, new Vector3(0f, 0.072f, 0f))
            .Solid(MeshFactory.Box(0.11f, 0.02f, 0.11f), Metal, new Vector3(0f, -0.07f, 0f))
            .Solid(MeshFactory.Box(0.015f, 0.09f, 0.015f), Metal, new Vector3(0f, 0.125f, 0f))
            .Glow(MeshFactory.Box(0.09f, 0.12f, 0.09f), Flame, Vector3.Zero)
            .Build("lantern");
        Draw(lantern, "Frame", shape.Solid!, new Material("lantern frame", Color.White));
        Draw(lantern, "Glass", shape.Glow!, new Material("lantern glass", Color.White) { Emission = 1f });

        var light = lantern.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.78f, 0.5f);
        light.Intensity = Intensity;
        light.Range = Range;
        GlowHalo.Add(lantern, 0.17f, Halo);
        return light;
    }

    private static void Draw(GameObject lantern, string name, Mesh mesh, Material material)
    {
        var renderer = lantern.Runtime.CreateObject(name, lantern.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadow = false;
    }
}
