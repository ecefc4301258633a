using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Police;
using static Curbside.Content.Prefabs.Parts.PartColors;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>The police kit as built on a car: the kit's object, its three sirens (red light, blue light, wail) and its light bar.</summary>
public sealed record PoliceKitParts(GameObject Root, GameObject[] Sirens, PoliceLightBar LightBar);

/// <summary>
/// The police kit: a light bar with red and blue lamps and a siren speaker at the front of the roof, a push bar
/// and "POLICE" on both doors. The lamps flash their double pattern, each glowing with a halo turned to the camera
/// and a light of its own, whenever the kit shows. Its sirens start switched off; boarding switches them on.
/// </summary>
internal static class PoliceKit
{
    public const string DoorText = "POLICE";
    public const string SirenClip = "siren";
    public const string RedLampName = "LampRed";
    public const string BlueLampName = "LampBlue";
    private const float SirenSeconds = 2f;
    private const float LampX = 0.28f;
    private static readonly Vector3 LampSize = new(0.36f, 0.07f, 0.16f);

    private static readonly Vector3 Bar = Mounts.Roof + new Vector3(0f, 0f, 0.3f);

    public static PoliceKitParts Build(GameObject car, PartMaterials materials)
    {
        var meshes = PartCache.Get("police", Design);
        var kit = PartObject.Create(car, "PoliceKit", meshes, materials, Vector3.Zero);
        Door(kit, -1f);
        Door(kit, 1f);
        GameObject[] sirens =
        [
            Flasher(kit, "SirenRed", -0.3f, SirenRed),
            Flasher(kit, "SirenBlue", 0.3f, SirenBlue),
            Wail(kit),
        ];
        var bar = kit.AddComponent<PoliceLightBar>();
        bar.FirstGroup.Add(Lamp(kit, RedLampName, -LampX, SirenRed, materials));
        bar.SecondGroup.Add(Lamp(kit, BlueLampName, LampX, SirenBlue, materials));
        kit.SetActive(false);
        return new PoliceKitParts(kit, sirens, bar);
    }

    private static PartShape Design()
    {
        var s = new PartShape();
        s.Solid(MeshFactory.Box(1.0f, 0.04f, 0.2f), Black, Bar + new Vector3(0f, 0.03f, 0f));
        foreach (var x in new[] { -0.42f, 0.42f }) s.Solid(MeshFactory.Box(0.05f, 0.03f, 0.16f), Black, Bar + new Vector3(x, 0.012f, 0f));
        // Dark lenses; the lamps that flash sit on them.
        s.Solid(MeshFactory.Box(LampSize.X, LampSize.Y, LampSize.Z), (SirenRed * 0.35f) with { A = 1f }, Bar + new Vector3(-LampX, 0.085f, 0f));
        s.Solid(MeshFactory.Box(LampSize.X, LampSize.Y, LampSize.Z), (SirenBlue * 0.35f) with { A = 1f }, Bar + new Vector3(LampX, 0.085f, 0f));
        s.Solid(MeshFactory.Box(0.18f, 0.08f, 0.15f), Graphite, Bar + new Vector3(0f, 0.09f, 0f));
        s.Solid(MeshFactory.Box(0.14f, 0.05f, 0.01f), Hole, Bar + new Vector3(0f, 0.09f, 0.076f));

        // Push bar on the nose.
        var nose = Mounts.Nose;
        foreach (var x in new[] { -0.3f, 0.3f }) s.Solid(MeshFactory.Box(0.06f, 0.36f, 0.05f), Black, nose + new Vector3(x, 0.16f, 0.1f));
        s.Solid(MeshFactory.Box(0.72f, 0.05f, 0.05f), Black, nose + new Vector3(0f, 0.31f, 0.1f));
        s.Solid(MeshFactory.Box(0.72f, 0.05f, 0.05f), Black, nose + new Vector3(0f, 0.09f, 0.1f));
        return s;
    }

    /// <summary>The door lettering on each side; 3D text reads from behind its own +z, so +z points into the car.</summary>
    private static void Door(GameObject kit, float side)
    {
        var go = kit.Runtime.CreateObject("Lettering" + (side < 0f ? "Left" : "Right"), kit.Transform);
        go.Transform.LocalPosition = new Vector3(side * (Mounts.HalfWidth + 0.012f), 0.62f, 0.2f);
        go.Transform.LocalRotation = Turn.Y(-side * MathF.PI / 2f);
        var text = go.AddComponent<TextMesh3D>();
        text.Text = DoorText;
        text.CharacterSize = 0.16f;
        text.Bold = true;
        text.Color = new Color(0.06f, 0.12f, 0.45f);
    }

    private static GameObject Flasher(GameObject kit, string name, float x, Color color)
    {
        var go = kit.Runtime.CreateObject(name, kit.Transform);
        go.Transform.LocalPosition = Bar + new Vector3(x, 0.3f, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = 2.5f;
        light.Range = 6f;
        go.SetActive(false);
        return go;
    }

    /// <summary>A lamp of the light bar, dark until the pattern lights it: a glowing lens, a halo and a short-reach light.</summary>
    private static GameObject Lamp(GameObject kit, string name, float x, Color color, PartMaterials materials)
    {
        var meshes = PartCache.Get("police " + name, () => new PartShape().Glow(MeshFactory.Box(LampSize.X + 0.01f, LampSize.Y + 0.01f, LampSize.Z + 0.01f), color, Vector3.Zero));
        var lamp = PartObject.Create(kit, name, meshes, materials, Bar + new Vector3(x, 0.085f, 0f));
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = 2f;
        light.Range = 6f;
        GlowHalo.Add(lamp, 0.32f, GlowHalo.Material(name + " halo", color, 0.45f), new Vector3(0f, 0.02f, 0f));
        lamp.SetActive(false);
        return lamp;
    }

    private static GameObject Wail(GameObject kit)
    {
        var go = kit.Runtime.CreateObject("SirenSound", kit.Transform);
        go.Transform.LocalPosition = Bar;
        var source = go.AddComponent<AudioSource>();
        source.Clip = new AudioClip(SirenClip, SirenSeconds, loopHint: true);
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MaxDistance = 60f;
        go.SetActive(false);
        return go;
    }
}
