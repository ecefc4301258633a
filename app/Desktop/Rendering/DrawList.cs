using System.Numerics;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// One mesh draw as the renderer issued it: GPU mesh, texture, tint, surface uniforms, raylib-order transform,
/// whether it wrote depth and whether its transform mirrors it (so the other face is culled).
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Texture2D Texture, Raylib_cs.Color Tint, Vector4 Placement, bool Unlit,
    float Emission, bool Fogged, Matrix4x4 Transform, bool DepthWrite, bool Mirrored);

/// <summary>The sun's shadow map as it was drawn: its view and projection, and each caster's mesh and transform (raylib order).</summary>
public sealed record ShadowPass(Matrix4x4 View, Matrix4x4 Projection, ShadowMap Map)
{
    public List<(Mesh Mesh, Matrix4x4 Transform)> Items { get; } = new();
}

/// <summary>How a camera pass cleared its viewport before drawing.</summary>
public readonly record struct PassClear(Raylib_cs.Color Color, bool DepthOnly);

/// <summary>
/// One camera's pass: its render target (none for the screen), viewport, clear, matrices (raylib order), the
/// shader variant and the uniforms it was set up with, then its draws in order.
/// </summary>
public sealed record CameraPass(RenderTexture2D? Target, int X, int Y, int Width, int Height, PassClear Clear,
    Matrix4x4 Projection, Matrix4x4 View, Vector3 Eye, LitShader Shader, Vector3 Ambient, Vector4 Fog, LightSelection Lights,
    Curbside.Engine.Rendering.Camera Camera, Frustum Frustum, Matrix4x4 WorldToShadow, Vector3 ShadowParameters)
{
    public List<DrawItem> Items { get; } = new();
}

/// <summary>The mesh draws of one frame, recorded so a benchmark can replay them through bare Raylib calls.</summary>
public sealed class DrawList
{
    /// <summary>The colour the frame was cleared to before the first pass.</summary>
    public Raylib_cs.Color Sky { get; set; }

    /// <summary>The sun's shadow map pass, drawn before the cameras; null when the frame had none.</summary>
    public ShadowPass? Shadow { get; set; }

    /// <summary>The edge filter and the off-screen image the screen's cameras drew into; null without anti-aliasing.</summary>
    public AntiAliasing? AntiAliasing { get; set; }
    public RenderTexture2D? OffScreen { get; set; }

    public List<CameraPass> Passes { get; } = new();
    public int DrawCount => Passes.Sum(p => p.Items.Count) + (Shadow?.Items.Count ?? 0);
}
