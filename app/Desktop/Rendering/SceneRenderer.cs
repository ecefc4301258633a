/*
 * Renders one frame of a scene from a single call to Render, which settles the frame's shadows
 * first and then runs DrawCamera for the texture cameras and the screen cameras. DrawCamera sets
 * up the viewport, matrices, lights and shader, sorts the visible renderers into two queues, and
 * sends them through DrawQueued to Draw, where the GPU calls are issued. The steps communicate
 * through fields: the chosen lights, the current shader and material, the shadow matrix and the
 * fog and depth flags hold whatever the latest step left there, so the order of calls matters.
 * When a recording is set, the same path also writes down its passes and draws for later replay.
 */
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
/// screen's — each into its viewport: opaque meshes near to far (so hidden pixels are not shaded), the graded sky
/// where it still shows, blob shadows (at Low), transparent meshes far to near, 3D text. Each camera draws with the
/// lit shader variant made for its lights and the preset. At the presets with a shadow map the sun's shadow map
/// is drawn first, fitted to the first screen camera's view; with anti-aliasing the screen's cameras draw into an
/// off-screen image that the edge filter copies to the screen. Meshes and textures go to the GPU once and again
/// only when their version changes. A steady frame allocates nothing.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShaders shaders;
    private readonly GpuCache<EngineMesh, RlMesh[]> meshes = new(MeshUpload.Upload, ReleaseMesh);
    private readonly GpuTextures textures = new();
    private readonly LightSelection lights = new();
    private readonly BlobShadows shadows = new();
    private readonly ShadowMap? shadowMap;
    private readonly AntiAliasing? antiAliasing;
    private readonly SkyDome sky = new();
    private readonly WorldText worldText;
    private readonly GroundProbe ground;
    private readonly List<Camera> cameras = new();
    private readonly EngineMaterial shadowMaterial = new("blob shadow", Curbside.Engine.Rendering.Color.Black) { Unlit = true, Transparent = true };
    /// <summary>
    /// One Raylib material serves the camera draws: DrawCamera points it at the camera's shader,
    /// and Draw swaps its albedo texture and colour before issuing a mesh.
    /// </summary>
    private Raylib_cs.Material material;
    private readonly DrawQueue opaque = new();
    private readonly DrawQueue transparent = new();
    /// <summary>
    /// The current camera's variant. It has to match material.Shader, because Draw sets surface
    /// uniforms on this object while Raylib draws with the material's shader.
    /// </summary>
    private LitShader shader;
    /// <summary>
    /// Mirrors the depth mask for the recorder; changing it does not touch the GPU state, so it
    /// must change together with the Rlgl calls.
    /// </summary>
    private bool depthWrite = true;
    private bool fogged = true;
    /// <summary>
    /// Decided once a frame, before any camera is drawn. It selects both the shader's shadow filter
    /// and whether blob shadows are drawn, so the two kinds do not appear together.
    /// </summary>
    private bool shadowDrawn;
    /// <summary>
    /// Keeps its last value in a frame without a shadow map; that does no harm, since shaders built
    /// with filter 0 contain no shadow lookup.
    /// </summary>
    private Matrix4x4 worldToShadow;
    /// <summary>
    /// As the fragment shader reads it: x is a texel's size in map coordinates, y the push along
    /// the normal in world units, z the depth bias.
    /// </summary>
    private Vector3 shadowParameters;

    /// <param name="generalShader">Draw every camera with the general lit shader rather than its variant.</param>
    public SceneRenderer(DesktopFonts fonts, GroundProbe ground, RenderQuality quality, bool generalShader = false)
    {
        worldText = new WorldText(fonts);
        this.ground = ground;
        Quality = quality;
        shaders = new LitShaders(generalShader, quality);
        // Equal to the variant that LitShaders compiled in its constructor, so this is a lookup,
        // and the material has a valid shader before the first camera picks its own.
        shader = shaders.For(LitVariant.GeneralShader(quality, 0, quality.ShadowFilter));
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        if (quality.ShadowMap) shadowMap = new ShadowMap(quality.ShadowMapSize);
        if (quality.AntiAliasing) antiAliasing = new AntiAliasing();
    }

    public RenderQuality Quality { get; }

    /// <summary>
    /// Whether the preset's shadow map and anti-aliasing pass are drawn (both on by default): switched off for a
    /// frame, to time what each costs on the same picture.
    /// </summary>
    public bool ShadowMapOn { get; set; } = true;
    public bool AntiAliasingOn { get; set; } = true;

    public RenderStats Stats { get; } = new();

    /// <summary>When set, the next frames' draws are appended to it (for the raw-loop benchmark).</summary>
    public DrawList? Recording { get; set; }

    public bool GeneralShader => shaders.GeneralOnly;

    /// <summary>The 3D text of a recorded pass, drawn as the renderer drew it (for the replay benchmark).</summary>
    public void DrawWorldText(Runtime runtime, CameraPass pass) => worldText.Draw(TextMesh3D.AllActive(runtime), pass.Camera, pass.Frustum);

    public void Render(Runtime runtime)
    {
        Stats.Reset();
        textures.BuildWaitingMipmaps();
        Camera.InDrawOrder(runtime, cameras);
        // Raylib leaves its framebuffer size at the last render target's, so the screen's comes from the window.
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var environment = SceneEnvironment.Active(runtime);
        var skyColor = Colors.ToRaylib(environment?.SkyColor ?? SceneEnvironment.DefaultSky);
        Raylib.ClearBackground(skyColor);
        if (Recording != null) Recording.Sky = skyColor;
        // Has to run before the camera loops, which read the flag, matrix and parameters it
        // leaves. Blob shadows are collected whenever no map was drawn, so they also appear at
        // Medium or High if the sun casts no shadows.
        shadowDrawn = ShadowMapOn && DrawShadowMap(runtime, screen);
        if (!shadowDrawn) shadows.Collect(MeshRenderer.AllActive(runtime));
        foreach (var camera in cameras)
        {
            // Texture cameras go first so that a material showing their picture in a screen camera
            // gets this frame's image.
            if (camera.TargetTexture is not { } target) continue;
            var texture = textures.Target(target);
            Raylib.BeginTextureMode(texture);
            DrawCamera(runtime, camera, new Vector2(target.Width, target.Height), environment, texture);
            Raylib.EndTextureMode();
        }
        // Null when the preset has no anti-aliasing or it is switched off; the screen cameras then
        // draw straight to the window.
        RenderTexture2D? offScreen = AntiAliasingOn ? antiAliasing?.Target((int)screen.X, (int)screen.Y) : null;
        if (offScreen is { } image)
        {
            Raylib.BeginTextureMode(image);
            // The earlier clear reached the window, not this image; without a second one, areas
            // outside every viewport would keep old pixels.
            Raylib.ClearBackground(skyColor);
        }
        foreach (var camera in cameras)
            if (camera.TargetTexture == null) DrawCamera(runtime, camera, screen, environment, offScreen);
        if (offScreen is { } drawn)
        {
            Raylib.EndTextureMode();
            antiAliasing!.Present(drawn);
        }
        if (Recording != null)
        {
            Recording.AntiAliasing = antiAliasing;
            Recording.OffScreen = offScreen;
        }
        meshes.EndFrame();
        textures.EndFrame();
    }

    /// <summary>
    /// Draws the sun's shadow map for the first screen camera's view, when the preset has one and the scene's sun
    /// casts shadows; false when there is none this frame (the blob shadows stand in).
    /// </summary>
    private bool DrawShadowMap(Runtime runtime, Vector2 screen)
    {
        if (shadowMap == null) return false;
        Camera? main = null;
        foreach (var camera in cameras)
            if (camera.TargetTexture == null) { main = camera; break; }
        if (main == null) return false;
        var eye = main.Transform.Position;
        // A temporary choice to find the sun as seen from this camera; DrawCamera chooses again
        // for its own eye.
        lights.Choose(Light.AllActive(runtime), eye);
        if (!lights.HasSun || !lights.SunCastsShadows) return false;

        var rect = main.PixelRect(screen);
        // The height is held to at least 1 so that an empty viewport does not divide by zero.
        var (_, projection, view, far) = Matrices(main, rect.Width / MathF.Max(rect.Height, 1f));
        var (lightView, lightProjection, texel) = shadowMap.Fit(lights.SunDirection, eye, main.Transform.Forward, view * projection,
            Quality.ShadowDistance, far);
        // Casters are culled against the light's volume, not the camera's, so an object out of
        // sight can still throw its shadow into view.
        var lightFrustum = Frustum.From(lightView * lightProjection);
        worldToShadow = ViewMatrices.ForRaylib(lightView * lightProjection);
        // Texel times size is the map's width in world units: a texel of 0.1 at size 1024 gives
        // 102.4, to which the caster reach is added. Dividing by this range turns a bias of 0.05
        // units into a share of the map's depth. The normal push starts at 1.5 texels, and the
        // shader raises it to as much as 6 where the surface turns edge-on to the sun.
        var depthRange = 2f * (texel * shadowMap.Size / 2f) + ShadowMap.CasterReach;
        shadowParameters = new Vector3(1f / shadowMap.Size, texel * 1.5f, 0.05f / depthRange);
        var pass = Recording != null ? new ShadowPass(lightView, lightProjection, shadowMap) : null;
        if (Recording != null) Recording.Shadow = pass;

        shadowMap.Begin(lightView, lightProjection);
        var renderers = MeshRenderer.AllActive(runtime);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // A renderer without a material does not match the transparent pattern, so it casts
            // like an opaque one.
            if (!r.CastShadow || r.Mesh is not { } mesh || r.SharedMaterial is { Transparent: true }) continue;
            var bounds = r.WorldBounds;
            if (!lightFrustum.Intersects(bounds.Center, bounds.Extents.Length())) continue;
            var transform = ViewMatrices.ForRaylib(r.Transform.LocalToWorld);
            foreach (var part in meshes.Get(mesh, mesh.Version))
            {
                Raylib.DrawMesh(part, shadowMap.Material, transform);
                Stats.DrawCalls++;
                pass?.Items.Add((part, transform));
            }
        }
        shadowMap.End((int)screen.X, (int)screen.Y);
        return true;
    }

    /// <summary>The GPU copy of a texture, for the user-interface drawer.</summary>
    public GpuTexture Texture(ITexture texture) => textures.Get(texture);

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        // Frees just the map array that LoadMaterialDefault allocated. Raylib's UnloadMaterial
        // would also unload the shader and textures, which belong to the shader set, the caches
        // and the shadow map.
        Raylib.MemFree(material.Maps);
        shaders.Dispose();
        shadowMap?.Dispose();
        antiAliasing?.Dispose();
    }

    private void DrawCamera(Runtime runtime, Camera camera, Vector2 surface, SceneEnvironment? environment, RenderTexture2D? target)
    {
        var rect = camera.PixelRect(surface).Intersect(new Rect(0f, 0f, surface.X, surface.Y));
        // OpenGL counts viewport rows from the bottom, the engine's rectangle from the top: on a
        // surface 720 high, the top half (Y 0, height 360) starts at row 360.
        var (x, y, w, h) = ((int)rect.X, (int)(surface.Y - rect.Y - rect.Height), (int)rect.Width, (int)rect.Height);
        // Leaves before any state changes or the camera is counted, and keeps the aspect below
        // from dividing by zero.
        if (w < 1 || h < 1) return;
        Stats.CamerasDrawn++;

        // Raylib batches its draws; whatever is pending must go out before the viewport changes,
        // or it would land in this camera's area.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        var clear = Clear(camera, environment, x, y, w, h);
        var (eye, projection, view, far) = Matrices(camera, w / (float)h);
        var frustum = Frustum.From(view * projection);

        PassMatrices.Begin(ViewMatrices.ForRaylib(projection), ViewMatrices.ForRaylib(view));

        var fogColor = environment?.FogColor ?? SceneEnvironment.DefaultSky;
        var ambientColor = environment?.AmbientColor ?? SceneEnvironment.DefaultAmbient;
        var fog = new Vector4(fogColor.R, fogColor.G, fogColor.B, environment?.FogDensity ?? 0f);
        var ambient = new Vector3(ambientColor.R, ambientColor.G, ambientColor.B);
        // The selection object is reused and overwritten per camera, which is why the recorded
        // pass takes a snapshot of it.
        lights.Choose(Light.AllActive(runtime), eye);
        var shadowFilter = shadowDrawn ? Quality.ShadowFilter : 0;
        shader = shaders.For(lights, fog.W, shadowFilter);
        material.Shader = shader.Shader;
        // The map cannot be null here, since DrawShadowMap returns true only after drawing into
        // it. It travels in a material slot because DrawMesh binds the material's textures.
        if (shadowDrawn) material.Maps[(int)LitShader.ShadowMapSlot].Texture = shadowMap!.Depth;
        shader.SetCamera(eye);
        shader.SetEnvironment(ambient, fog);
        shader.SetLights(lights);
        shader.SetShadow(worldToShadow, shadowParameters);
        // The pass must be added before anything is drawn, because Draw appends its items to the
        // last pass in the list.
        Recording?.Passes.Add(new CameraPass(target, x, y, w, h, clear, ViewMatrices.ForRaylib(projection), ViewMatrices.ForRaylib(view),
            eye, shader, ambient, fog, lights.Snapshot(), camera, frustum, worldToShadow, shadowParameters));

        var renderers = MeshRenderer.AllActive(runtime);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || !camera.Draws(r.GameObject)) continue;
            var bounds = r.WorldBounds;
            // The length of the extents is the radius of a sphere around the bounds: extents (1,
            // 2, 2) give 3. The test may keep a mesh that is just out of view.
            if (!frustum.Intersects(bounds.Center, bounds.Extents.Length()))
            {
                Stats.RenderersCulled++;
                continue;
            }
            // Squared distances sort like real ones without a square root. Negating them puts the
            // farthest first: 4 and 25 become -4 and -25, so 25 is drawn before 4.
            var distance = Vector3.DistanceSquared(bounds.Center, eye);
            if (r.SharedMaterial is { Transparent: true }) transparent.Add(r, -distance);
            else opaque.Add(r, distance);
        }
        DrawQueued(opaque);

        depthWrite = false;
        // From here surfaces are tested against the opaque depth but write none, so the sky fills
        // only uncovered pixels and transparent meshes do not cut each other out. The sky comes
        // before them because they blend over it.
        Rlgl.DisableDepthMask();
        if (camera.ClearMode == CameraClear.Sky) DrawSky(environment, eye, far);
        if (!shadowDrawn) DrawShadows(camera);
        DrawQueued(transparent);
        // Must be back on before the next camera: OpenGL's clear obeys the depth mask and would
        // otherwise leave the old depth in place.
        Rlgl.EnableDepthMask();
        depthWrite = true;
        worldText.Draw(TextMesh3D.AllActive(runtime), camera, frustum);
        PassMatrices.End((int)surface.X, (int)surface.Y);
    }

    private static (Vector3 Eye, Matrix4x4 Projection, Matrix4x4 View, float Far) Matrices(Camera camera, float aspect)
    {
        // Keeps the range usable whatever the camera holds: near 0 and far 0 become 0.001 and
        // 0.002. The matrices are in engine order, where view * projection applies the view first,
        // and need ForRaylib before Raylib gets them.
        var near = MathF.Max(camera.Near, 1e-3f);
        var far = MathF.Max(camera.Far, near * 2f);
        var projection = camera.Orthographic
            ? ViewMatrices.Orthographic(camera.OrthographicSize, aspect, near, far)
            : ViewMatrices.Perspective(camera.FieldOfView, aspect, near, far);
        var eye = camera.Transform.Position;
        return (eye, projection, ViewMatrices.View(eye, camera.Transform.Rotation), far);
    }

    private void DrawSky(SceneEnvironment? environment, Vector3 eye, float far)
    {
        var skyColor = environment?.SkyColor ?? SceneEnvironment.DefaultSky;
        var haze = environment is { FogDensity: > 0f } ? environment.FogColor : Curbside.Engine.Rendering.Color.White;
        sky.Update(skyColor, haze, lights.SunDirection);
        // The shader fogs by distance from the eye, which would bury the dome under fog; its haze
        // colour carries the fog instead. The flag is restored for the transparent meshes that
        // follow.
        fogged = false;
        Draw(sky.Mesh, sky.Material, SkyDome.Placement(eye, far));
        fogged = true;
    }

    /// <summary>Clears the viewport: colour and depth, or depth only.</summary>
    public static void Clear(PassClear clear, int x, int y, int w, int h)
    {
        var c = clear.Color;
        // OpenGL's clear ignores the viewport, so the scissor is what confines it to this camera's
        // rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        // With colour writes masked, the same clear call resets depth alone and leaves the picture
        // of earlier cameras. The mask must be lifted again afterwards or later draws would show
        // nothing.
        if (clear.DepthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private static PassClear Clear(Camera camera, SceneEnvironment? environment, int x, int y, int w, int h)
    {
        var color = camera.ClearMode == CameraClear.SolidColor ? camera.ClearColor : environment?.SkyColor ?? SceneEnvironment.DefaultSky;
        var clear = new PassClear(Colors.ToRaylib(color), camera.ClearMode == CameraClear.DepthOnly);
        Clear(clear, x, y, w, h);
        return clear;
    }

    private void DrawShadows(Camera camera)
    {
        for (var i = 0; i < shadows.Count; i++)
        {
            if (!camera.Draws(shadows.Root(i).GameObject) || !shadows.Place(i, ground, out var world, out var alpha)) continue;
            // One material is recoloured for every blob; this works because Draw reads the colour
            // before the next change.
            shadowMaterial.Color = new Curbside.Engine.Rendering.Color(0f, 0f, 0f, alpha);
            Draw(BlobShadows.Disc, shadowMaterial, world);
        }
    }

    private void DrawQueued(DrawQueue queue)
    {
        queue.Sort();
        for (var i = 0; i < queue.Count; i++)
        {
            var r = queue[i];
            Draw(r.Mesh!, r.SharedMaterial, r.Transform.LocalToWorld);
        }
        // The queues are shared by all cameras, so each must be left empty for the next one.
        queue.Clear();
    }

    private void Draw(EngineMesh mesh, EngineMaterial? surface, Matrix4x4 world)
    {
        var parts = meshes.Get(mesh, mesh.Version);
        // Offset in xy and scale in zw, applied by the vertex shader as uv * zw + xy. For a render
        // target the default (0, 0, 1, 1) becomes (0, 1, 1, -1), so v 0.25 reads row 0.75.
        var placement = new Vector4(0f, 0f, 1f, 1f);
        var texture = GpuTextures.White;
        var color = Curbside.Engine.Rendering.Color.White;
        if (surface != null)
        {
            color = surface.Color;
            placement = new Vector4(surface.TextureOffset, surface.TextureScale.X, surface.TextureScale.Y);
            if (surface.MainTexture is { } main)
            {
                var gpu = textures.Get(main, onMesh: true);
                texture = gpu.Texture;
                // Render targets are stored bottom row first.
                if (gpu.IsTarget) placement = new Vector4(placement.X, 1f - placement.Y, placement.Z, -placement.W);
            }
        }
        shader.SetSurface(placement, surface?.Unlit ?? false, surface?.Emission ?? 0f, fogged);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
        // A mirroring transform, such as a scale of (-1, 1, 1) with determinant -1, reverses the
        // triangles' winding. Culling front faces (0) instead of back faces (1) keeps the outside
        // visible, and the default is restored after the last part.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(0);
        var transform = ViewMatrices.ForRaylib(world);
        var unlit = surface?.Unlit ?? false;
        var emission = surface?.Emission ?? 0f;
        foreach (var part in parts)
        {
            Raylib.DrawMesh(part, material, transform);
            Stats.DrawCalls++;
            Recording?.Passes[^1].Items.Add(new DrawItem(part, texture, Colors.ToRaylib(color), placement, unlit, emission, fogged, transform, depthWrite, mirrored));
        }
        if (mirrored) Rlgl.SetCullFace(1);
    }

    private static void ReleaseMesh(RlMesh[] parts)
    {
        foreach (var part in parts) Raylib.UnloadMesh(part);
    }
}
