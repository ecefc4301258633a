/*
 * Builds a small physics and rendering test scene from code when Build is called with a runtime.
 * Build sets up the daylight and camera first, then the solid ground, the dynamic bodies and the
 * canvas label. Solid and Ramp make bodies without a Rigidbody, while the boxes and the ball get
 * one. Everything visible in the world goes through Paint, which attaches the mesh and a material
 * of its own.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Content.Scenes;

/// <summary>
/// Developer scene outside the build order: a floor, two ramps and a stack of boxes under a sun,
/// with a label in three scripts. Used to check physics, lighting, shadows and text.
/// </summary>
public static class Sandbox
{
    public const int StackColumns = 5;
    public const int StackLayers = 8;

    public static void Build(Runtime rt)
    {
        Daylight.Create(rt, Color.FromHex("#8ec5ff"), Color.FromHex("#b8dcff"), 0.004f, new Vector3(50, 60, 0));

        var camera = rt.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(14, 9, -16);
        camera.Transform.LookAt(new Vector3(0, 2, 0));
        camera.AddComponent<Camera>().FieldOfView = 55f;

        // The floor is 1 m thick and centred at -0.5, which puts its top at y = 0, the level the
        // boxes and ramps are placed from.
        Solid(rt, "Floor", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), Color.FromHex("#5d8a4e"));
        Ramp(rt, "RampA", new Vector3(-12, 0, 6), 0f, Color.FromHex("#c9a46a"));
        Ramp(rt, "RampB", new Vector3(10, 0, 10), 90f, Color.FromHex("#c9a46a"));

        var colours = new[] { Color.FromHex("#e4572e"), Color.FromHex("#f3a712"), Color.FromHex("#29335c"), Color.FromHex("#a8c686") };
        for (var layer = 0; layer < StackLayers; layer++)
        for (var column = 0; column < StackColumns; column++)
        {
            var box = rt.CreateObject($"Box {layer}.{column}");
            // Boxes are 1 m wide, so the steps of 1.05 and 1.01 leave gaps of 5 cm sideways and 1
            // cm upwards, and no two colliders start out overlapping. Column 0 sits at x = -2.125
            // and column 4 at 2.075; layer 0 rests on the floor and layer 7 is centred at 7.57.
            box.Transform.Position = new Vector3((column - StackColumns / 2f) * 1.05f + 0.5f, 0.5f + layer * 1.01f, 0);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<Rigidbody>().Mass = 20f;
            // Adding layer and column shifts the colours by one per layer, so neighbours never
            // match.
            Paint(box, MeshFactory.Box(1, 1, 1), colours[(layer + column) % colours.Length]);
        }

        var ball = rt.CreateObject("Ball");
        // Shares RampA's x and z, 6 m above its position.
        ball.Transform.Position = new Vector3(-12, 6, 6);
        ball.AddComponent<SphereCollider>().Radius = 0.6f;
        ball.AddComponent<Rigidbody>().Mass = 40f;
        Paint(ball, MeshFactory.Sphere(0.6f), Color.FromHex("#ffffff"));

        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Of(canvas).Fill();
        var label = rt.CreateObject("Label", canvas.Transform);
        RectTransform.Of(label).Place(new Vector2(0, 0), new Vector2(40, 30), new Vector2(1400, 70));
        var text = label.AddComponent<Text>();
        text.Value = "Curbside sandbox — ГАРАЖ — 在社交媒体上关注我们 — 소셜 미디어";
        text.FontSize = 44f;
        text.Color = Color.White;
        text.RaycastTarget = false;
    }

    private static void Solid(Runtime rt, string name, Vector3 position, Vector3 size, Color color)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        Paint(go, MeshFactory.Box(size), color).CastShadow = false;
    }

    private static void Ramp(Runtime rt, string name, Vector3 position, float yaw, Color color)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // One mesh feeds both the collider and the renderer, so the surface that is hit is the one
        // that is seen.
        var mesh = MeshFactory.Ramp(6, 2, 10);
        var collider = go.AddComponent<MeshCollider>();
        collider.Vertices = mesh.Vertices.ToArray();
        collider.Triangles = mesh.Indices.ToArray();
        Paint(go, mesh, color).CastShadow = false;
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to change it, as Solid and Ramp do to switch
    /// off shadow casting.
    /// </summary>
    private static MeshRenderer Paint(GameObject go, Mesh mesh, Color color)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(go.Name, color);
        return renderer;
    }
}
