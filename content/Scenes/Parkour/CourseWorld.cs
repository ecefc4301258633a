using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.Modes.Parkour.Courses;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>
/// Everything around the pieces: the sky and sun, the sea or ground far below with the "gameover" volume lying
/// on it (a fall ends the run there), the finish gate with its "Finish" volume and the "spawnpoint" a continue
/// returns to.
/// </summary>
internal static class CourseWorld
{
    public const float WorldSize = 3000f;
    public const float FallVolumeHeight = 6f;
    public const float GateHeight = 3.2f;
    public const float GateWidth = 8f;

    public static void Build(Runtime rt, ParkourCourse course, CourseMaterials m)
    {
        var environment = rt.CreateObject("Environment").AddComponent<SceneEnvironment>();
        environment.SkyColor = new Color(0.5f, 0.72f, 0.95f);
        environment.FogColor = new Color(0.7f, 0.8f, 0.93f);
        environment.FogDensity = 0.0025f;
        var sun = rt.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.CastShadows = true;

        var below = rt.CreateObject(course.Below == Below.Sea ? "Sea" : "Ground");
        Box(below, "Surface", new Vector3(0f, -0.5f, 0f), new Vector3(WorldSize, 1f, WorldSize), course.Below == Below.Sea ? m.Sea : m.Ground);
        var fall = Node(below, ParkourNames.GameOver, new Vector3(0f, FallVolumeHeight / 2f, 0f));
        var volume = fall.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(WorldSize, FallVolumeHeight, WorldSize);

        Finish(rt, course.Finish, m);
        var spawn = rt.CreateObject(ParkourNames.SpawnPoint);
        spawn.Transform.SetPositionAndRotation(CourseGeometry.At(course.SpawnPoint) + new Vector3(0f, 0.05f, 0f), CourseGeometry.Yaw(course.SpawnPoint.Heading));
        Decal(spawn, "Pad", Vector3.Zero, 2.6f, 5f, m.Spawn);
    }

    /// <summary>A green gate over a chequered line; the car finishes as it drives into the volume under the banner.</summary>
    private static void Finish(Runtime rt, Place at, CourseMaterials m)
    {
        var gate = rt.CreateObject("FinishGate");
        gate.Transform.SetPositionAndRotation(CourseGeometry.At(at), CourseGeometry.Yaw(at.Heading));
        Decal(gate, "Line", Vector3.Zero, GateWidth, 2f, m.Finish);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Box(gate, "Post", new Vector3(side * (GateWidth / 2f + 0.2f), GateHeight / 2f, 0f), new Vector3(0.35f, GateHeight, 0.35f), m.FinishPost, solid: false);
        Box(gate, "Banner", new Vector3(0f, GateHeight + 0.3f, 0f), new Vector3(GateWidth + 0.75f, 0.6f, 0.3f), m.FinishBanner, solid: false);
        var trigger = Node(gate, ParkourNames.Finish, new Vector3(0f, GateHeight / 2f, 0f));
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(GateWidth, GateHeight, 2f);
    }
}
