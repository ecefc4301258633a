/*
 * Tests the components a scene is drawn from: mesh renderers with shared or own materials, lights,
 * and the scene environment. Objects are created in a fresh runtime per test, and the static
 * AllActive and Active lookups are then asked what is live in it. Being live depends on the
 * component's own Enabled flag, on its object being active and on its not having been destroyed.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Reading_the_own_material_copies_a_shared_one_once()
    {
        using var t = new TestRuntime();
        var shared = new Material("road", Color.Gray);
        var a = t.Runtime.CreateObject("a").AddComponent<MeshRenderer>();
        var b = t.Runtime.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer a copy of the shared one, so the offset must not
        // reach shared or b. Later reads return the same copy, or earlier changes would be lost.
        a.Material.TextureOffset = new Vector2(-0.5f, 0);
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Gray, a.Material.Color);

        // The other renderer never read Material, so it still holds the shared instance and sees
        // the new colour.
        shared.Color = Color.Red;
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
    }

    [Fact]
    public void Only_live_renderers_and_lights_are_listed_in_creation_order()
    {
        using var t = new TestRuntime();
        var first = t.Runtime.CreateObject("first").AddComponent<MeshRenderer>();
        var second = t.Runtime.CreateObject("second").AddComponent<MeshRenderer>();
        var lamp = t.Runtime.CreateObject("lamp").AddComponent<Light>();
        Assert.Equal([first, second], MeshRenderer.AllActive(t.Runtime));

        first.Enabled = false;
        Assert.Equal([second], MeshRenderer.AllActive(t.Runtime));
        // Enabling again must put first back ahead of second rather than at the end, so the order
        // does not depend on when components were switched on.
        first.Enabled = true;
        Assert.Equal([first, second], MeshRenderer.AllActive(t.Runtime));

        lamp.GameObject.SetActive(false);
        Assert.Empty(Light.AllActive(t.Runtime));
        t.Runtime.DestroyImmediate(second.GameObject);
        Assert.Equal([first], MeshRenderer.AllActive(t.Runtime));
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        using var t = new TestRuntime();
        var r = t.Runtime.CreateObject("crate").AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(new Vector3(2, 1, 1));
        r.Transform.Position = new Vector3(0, 5, 0);
        r.Transform.Rotation = EulerMath.FromEuler(0, 90, 0);
        Assert.Equal(new Vector3(0, 5, 0), r.WorldBounds.Center);
        // A quarter turn about Y swaps the box's X and Z extents, so its length of 2 now lies
        // along Z.
        Assert.Equal(1f, r.WorldBounds.Size.X, 1e-5f);
        Assert.Equal(2f, r.WorldBounds.Size.Z, 1e-5f);
    }

    [Fact]
    public void The_scene_environment_is_the_first_live_one()
    {
        using var t = new TestRuntime();
        Assert.Null(SceneEnvironment.Active(t.Runtime));
        var env = t.Runtime.CreateObject("env").AddComponent<SceneEnvironment>();
        env.FogDensity = 0.02f;
        Assert.Same(env, SceneEnvironment.Active(t.Runtime));
        env.Enabled = false;
        Assert.Null(SceneEnvironment.Active(t.Runtime));
    }
}
