using System.Numerics;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>One mesh draw as the renderer issued it: GPU mesh, texture, tint, surface uniforms and raylib-order transform.</summary>
public readonly record struct DrawItem(Mesh Mesh, Texture2D Texture, Raylib_cs.Color Tint, Vector4 Placement, bool Unlit,
    float Emission, Matrix4x4 Transform, bool DepthWrite);

/// <summary>One camera's pass: where it drew and with which matrices (raylib order), then its draws in order.</summary>
public sealed record CameraPass(int X, int Y, int Width, int Height, Matrix4x4 Projection, Matrix4x4 View, Vector3 Eye)
{
    public List<DrawItem> Items { get; } = new();
}

/// <summary>The mesh draws of one frame, recorded so a benchmark can replay them through bare Raylib calls.</summary>
public sealed class DrawList
{
    public List<CameraPass> Passes { get; } = new();
    public int DrawCount => Passes.Sum(p => p.Items.Count);
}
