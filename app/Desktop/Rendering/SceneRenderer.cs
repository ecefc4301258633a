using System.Numerics;
using Curbside.App.Desktop.Text;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Raylib_cs;
using Camera = Curbside.Engine.Rendering.Camera;
using EngineMaterial = Curbside.Engine.Rendering.Material;
using EngineMesh = Curbside.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// Draws every live camera in increasing depth — cameras with a render target into their texture first, then the
/// screen's — each into its viewport: opaque meshes, blob shadows, transparent meshes far to near, 3D text.
/// Meshes and textures go to the GPU once and again only when their version changes. A steady frame allocates
/// nothing.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly GpuCache<EngineMesh, RlMesh[]> meshes = new(MeshUpload.Upload, ReleaseMesh);
    private readonly GpuTextures textures = new();
    private readonly LightSelection lights = new();
    private readonly BlobShadows shadows = new();
    private readonly WorldText worldText;
    private readonly GroundProbe ground;
    private readonly List<Camera> cameras = new();
    private readonly EngineMaterial shadowMaterial = new("blob shadow", Curbside.Engine.Rendering.Color.Black) { Unlit = true, Transparent = true };
    private Raylib_cs.Material material;
    private bool depthWrite = true;
    private float[] transparentKeys = new float[64];
    private MeshRenderer[] transparentItems = new MeshRenderer[64];

    public SceneRenderer(DesktopFonts fonts, GroundProbe ground)
    {
        worldText = new WorldText(fonts);
        this.ground = ground;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public RenderStats Stats { get; } = new();

    /// <summary>When set, the next frames' draws are appended to it (for the raw-loop benchmark).</summary>
    public DrawList? Recording { get; set; }

    /// <summary>The lit shader with this frame's lights, for replaying a recorded draw list.</summary>
    public LitShader Shader => shader;

    public void Render(Runtime runtime)
    {
        Stats.Reset();
        Camera.InDrawOrder(runtime, cameras);
        // Raylib leaves its framebuffer size at the last render target's, so the screen's comes from the window.
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var environment = SceneEnvironment.Active(runtime);
        Raylib.ClearBackground(Colors.ToRaylib(environment?.SkyColor ?? SceneEnvironment.DefaultSky));
        shadows.Collect(MeshRenderer.AllActive(runtime));
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not { } target) continue;
            Raylib.BeginTextureMode(textures.Target(target));
            DrawCamera(runtime, camera, new Vector2(target.Width, target.Height), environment);
            Raylib.EndTextureMode();
        }
        foreach (var camera in cameras)
            if (camera.TargetTexture == null) DrawCamera(runtime, camera, screen, environment);
        meshes.EndFrame();
        textures.EndFrame();
    }

    /// <summary>The GPU copy of a texture, for the user-interface drawer.</summary>
    public GpuTexture Texture(ITexture texture) => textures.Get(texture);

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        Raylib.MemFree(material.Maps);
        shader.Dispose();
    }

    private void DrawCamera(Runtime runtime, Camera camera, Vector2 surface, SceneEnvironment? environment)
    {
        var rect = camera.PixelRect(surface).Intersect(new Rect(0f, 0f, surface.X, surface.Y));
        var (x, y, w, h) = ((int)rect.X, (int)(surface.Y - rect.Y - rect.Height), (int)rect.Width, (int)rect.Height);
        if (w < 1 || h < 1) return;
        Stats.CamerasDrawn++;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, environment, x, y, w, h);
        var aspect = w / (float)h;
        var near = MathF.Max(camera.Near, 1e-3f);
        var far = MathF.Max(camera.Far, near * 2f);
        var projection = camera.Orthographic
            ? ViewMatrices.Orthographic(camera.OrthographicSize, aspect, near, far)
            : ViewMatrices.Perspective(camera.FieldOfView, aspect, near, far);
        var eye = camera.Transform.Position;
        var view = ViewMatrices.View(eye, camera.Transform.Rotation);
        var frustum = Frustum.From(view * projection);
        Recording?.Passes.Add(new CameraPass(x, y, w, h, ViewMatrices.ForRaylib(projection), ViewMatrices.ForRaylib(view), eye));

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(ViewMatrices.ForRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ViewMatrices.ForRaylib(view));
        Rlgl.EnableDepthTest();

        var fog = environment?.FogColor ?? SceneEnvironment.DefaultSky;
        var ambient = environment?.AmbientColor ?? SceneEnvironment.DefaultAmbient;
        shader.SetCamera(eye);
        shader.SetEnvironment(new Vector3(ambient.R, ambient.G, ambient.B), new Vector4(fog.R, fog.G, fog.B, environment?.FogDensity ?? 0f));
        lights.Choose(Light.AllActive(runtime), eye);
        shader.SetLights(lights);

        var renderers = MeshRenderer.AllActive(runtime);
        var transparent = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || !camera.Draws(r.GameObject)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds.Center, bounds.Extents.Length()))
            {
                Stats.RenderersCulled++;
                continue;
            }
            if (r.SharedMaterial is { Transparent: true })
            {
                Queue(ref transparent, r, -Vector3.DistanceSquared(bounds.Center, eye));
                continue;
            }
            Draw(mesh, r.SharedMaterial, r.Transform.LocalToWorld);
        }

        depthWrite = false;
        Rlgl.DisableDepthMask();
        DrawShadows(camera);
        Array.Sort(transparentKeys, transparentItems, 0, transparent);
        for (var i = 0; i < transparent; i++)
        {
            var r = transparentItems[i];
            Draw(r.Mesh!, r.SharedMaterial, r.Transform.LocalToWorld);
            transparentItems[i] = null!;
        }
        Rlgl.EnableDepthMask();
        depthWrite = true;
        worldText.Draw(TextMesh3D.AllActive(runtime), camera, frustum);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, (int)surface.X, (int)surface.Y);
    }

    private static void Clear(Camera camera, SceneEnvironment? environment, int x, int y, int w, int h)
    {
        var color = camera.ClearMode == CameraClear.SolidColor ? camera.ClearColor : environment?.SkyColor ?? SceneEnvironment.DefaultSky;
        var c = Colors.ToRaylib(color);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        if (camera.ClearMode == CameraClear.DepthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private void DrawShadows(Camera camera)
    {
        for (var i = 0; i < shadows.Count; i++)
        {
            if (!camera.Draws(shadows.Root(i).GameObject) || !shadows.Place(i, ground, out var world, out var alpha)) continue;
            shadowMaterial.Color = new Curbside.Engine.Rendering.Color(0f, 0f, 0f, alpha);
            Draw(BlobShadows.Disc, shadowMaterial, world);
        }
    }

    private void Queue(ref int count, MeshRenderer r, float key)
    {
        if (count == transparentKeys.Length)
        {
            Array.Resize(ref transparentKeys, count * 2);
            Array.Resize(ref transparentItems, count * 2);
        }
        transparentKeys[count] = key;
        transparentItems[count] = r;
        count++;
    }

    private void Draw(EngineMesh mesh, EngineMaterial? surface, Matrix4x4 world)
    {
        var parts = meshes.Get(mesh, mesh.Version);
        var placement = new Vector4(0f, 0f, 1f, 1f);
        var texture = GpuTextures.White;
        var color = Curbside.Engine.Rendering.Color.White;
        if (surface != null)
        {
            color = surface.Color;
            placement = new Vector4(surface.TextureOffset, surface.TextureScale.X, surface.TextureScale.Y);
            if (surface.MainTexture is { } main)
            {
                var gpu = textures.Get(main);
                texture = gpu.Texture;
                // Render targets are stored bottom row first.
                if (gpu.IsTarget) placement = new Vector4(placement.X, 1f - placement.Y, placement.Z, -placement.W);
            }
        }
        shader.SetSurface(placement, surface?.Unlit ?? false, surface?.Emission ?? 0f);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(0);
        var transform = ViewMatrices.ForRaylib(world);
        var unlit = surface?.Unlit ?? false;
        var emission = surface?.Emission ?? 0f;
        foreach (var part in parts)
        {
            Raylib.DrawMesh(part, material, transform);
            Stats.DrawCalls++;
            Recording?.Passes[^1].Items.Add(new DrawItem(part, texture, Colors.ToRaylib(color), placement, unlit, emission, transform, depthWrite));
        }
        if (mirrored) Rlgl.SetCullFace(1);
    }

    private static void ReleaseMesh(RlMesh[] parts)
    {
        foreach (var part in parts) Raylib.UnloadMesh(part);
    }
}
