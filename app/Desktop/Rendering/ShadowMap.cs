using System.Numerics;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a square depth texture drawn from the sun by an orthographic camera fitted round the
/// part of the view that gets shadows (from the camera out to the preset's shadow distance). The fit is a sphere
/// round that part of the view, so it does not change size as the camera turns, and its centre moves in whole
/// texels, so shadow edges do not crawl as the camera moves. Casters behind the fitted sphere, towards the sun,
/// are kept by starting the sun's camera well back.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    /// <summary>Metres in front of the fitted sphere (towards the sun) whose casters still reach it: tall buildings.</summary>
    public const float CasterReach = 80f;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly uint framebuffer;
    private Material material;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            throw new InvalidOperationException("The GL driver cannot draw a shadow map (a depth-only framebuffer is incomplete).");
        }
        // Only the depth is drawn and sampled; the render target has no colour.
        Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 };
        Target = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 }, Depth = Depth };
        var shader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The shadow depth shader did not compile or link.");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public int Size { get; }
    public Texture2D Depth { get; }
    public RenderTexture2D Target { get; }
    public Material Material => material;

    /// <summary>The sun's view and projection (row-vector) for this frame's view, and the size of a texel in metres.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection, float Texel) Fit(Vector3 sunDirection, Vector3 eye, Vector3 forward, Matrix4x4 cameraViewProjection,
        float shadowDistance, float cameraFar)
    {
        Matrix4x4.Invert(cameraViewProjection, out var toWorld);
        // The depth of the slice's far end in the camera's clip space, from a point straight ahead at that distance.
        var reach = MathF.Min(shadowDistance, cameraFar);
        var farPoint = Vector4.Transform(new Vector4(eye + forward * reach, 1f), cameraViewProjection);
        var farDepth = Math.Clamp(farPoint.Z / farPoint.W, -1f, 1f);
        Span<Vector3> corners = stackalloc Vector3[8];
        var n = 0;
        foreach (var z in (ReadOnlySpan<float>)[-1f, farDepth])
        foreach (var y in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var p = Vector4.Transform(new Vector4(x, y, z, 1f), toWorld);
            corners[n++] = new Vector3(p.X, p.Y, p.Z) / p.W;
        }
        var center = Vector3.Zero;
        foreach (var c in corners) center += c / 8f;
        var radius = 0f;
        foreach (var c in corners) radius = MathF.Max(radius, Vector3.Distance(c, center));
        radius = MathF.Ceiling(radius);

        var rotation = Curbside.Engine.Transform.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        var texel = 2f * radius / Size;
        // Snap the centre to whole texels in the sun's own frame.
        var local = Vector3.Transform(center, Quaternion.Inverse(rotation));
        local = new Vector3(MathF.Floor(local.X / texel) * texel, MathF.Floor(local.Y / texel) * texel, local.Z);
        center = Vector3.Transform(local, rotation);

        var view = ViewMatrices.View(center - sunDirection * (radius + CasterReach), rotation);
        var projection = ViewMatrices.Orthographic(radius, 1f, 0.5f, 2f * radius + CasterReach);
        return (view, projection, texel);
    }

    /// <summary>Starts drawing casters: the depth cleared, both faces drawn (so open surfaces cast too).</summary>
    public void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableBackfaceCulling();
        PassMatrices.Begin(ViewMatrices.ForRaylib(projection), ViewMatrices.ForRaylib(view));
    }

    public void End(int surfaceWidth, int surfaceHeight)
    {
        PassMatrices.End(surfaceWidth, surfaceHeight);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(material.Shader);
        unsafe { Raylib.MemFree(material.Maps); }
        // Unloading the framebuffer unloads its depth texture too.
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
