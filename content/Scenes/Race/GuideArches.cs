using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Race;
using Curbside.Vehicles;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// Three arches over the racing line that lead the player through the hairpin: into the braking zone, out of
/// the hairpin, and on to the chicane. Each shows when the one before is reached; all three share one
/// material, green while the player is in an arch and yellow otherwise.
/// </summary>
internal static class GuideArches
{
    public static readonly float[] Shares = [0.37f, 0.415f, 0.8f];

    public static void Build(Runtime rt, Circuit circuit, WaypointPath line, GameObject playerCar)
    {
        var material = new Material("guide", WaypointMarker.Waiting) { Emission = 0.5f };
        var names = new[] { WaypointMarker.FirstTrigger, WaypointMarker.SecondTrigger, "GuideEnd" };
        var arches = new GameObject[Shares.Length];
        for (var i = 0; i < Shares.Length; i++) arches[i] = Arch(rt, circuit, line, Shares[i], names[i], material);

        var sign = SignCanvas(rt);
        for (var i = 0; i < 2; i++)
        {
            var marker = playerCar.AddComponent<WaypointMarker>();
            marker.TriggerName = names[i];
            marker.Point = arches[i];
            marker.NextPoint = arches[i + 1];
            marker.ReachedSign = sign;
            marker.MarkerMaterial = material;
        }
    }

    /// <summary>Two posts and a bar across the racing line, with a trigger between the posts.</summary>
    private static GameObject Arch(Runtime rt, Circuit circuit, WaypointPath line, float share, string name, Material material)
    {
        var sample = circuit.At(share * circuit.Length);
        var at = line.PointAt(share * line.Length);
        var arch = rt.CreateObject(name);
        arch.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, sample.Heading * MathF.PI / 180f));
        const float half = 3.2f;
        const float height = 4.2f;
        var look = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f }) look.Add(MeshFactory.Box(0.25f, height, 0.25f), new Vector3(side * half, height / 2f, 0f));
        look.Add(MeshFactory.Box(half * 2f + 0.25f, 0.35f, 0.25f), new Vector3(0f, height, 0f));
        var shape = rt.CreateObject("Shape", arch.Transform);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = look.Build(name);
        renderer.SharedMaterial = material;
        var trigger = arch.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(half * 2f, height, 1.5f);
        trigger.Center = new Vector3(0f, height / 2f, 0f);
        trigger.IsTrigger = true;
        return arch;
    }

    private static GameObject SignCanvas(Runtime rt)
    {
        var canvas = UiBuilder.Canvas(rt, "GuideSign", sortOrder: 6).GameObject;
        var sign = Panel(canvas, "oke", Theme.Success.WithAlpha(0.9f)).At(Top, 0, 300, 420, 80);
        sign.RaycastTarget = false;
        Label(sign.GameObject, "Label", "ON THE LINE!", Theme.Large, TextAnchor.MiddleCenter, Theme.TextLight, bold: true).Filling();
        sign.GameObject.SetActive(false);
        return sign.GameObject;
    }
}
