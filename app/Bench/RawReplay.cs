using Curbside.App.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.App.Bench;

/// <summary>
/// A frame of nothing but Raylib calls: the recorded shadow-map pass, the camera passes with their render targets,
/// clears, shader variants and uniforms, every mesh draw with its per-draw uniforms and cull flip, and the
/// anti-aliasing copy. The 3D text, the edge filter's copy and the user interface are drawn by the same code as in
/// the game (they are Raylib's own immediate quads already), so the replay shows the same picture.
/// </summary>
public sealed class RawReplay : IDisposable
{
    private readonly DrawList list;
    private readonly Action<CameraPass> drawWorldText;
    private readonly Action drawInterface;
    private readonly Raylib_cs.Color sky;
    private Material material;

    public RawReplay(DrawList list, Action<CameraPass> drawWorldText, Action drawInterface)
    {
        this.list = list;
        sky = list.Sky;
        this.drawWorldText = drawWorldText;
        this.drawInterface = drawInterface;
        material = Raylib.LoadMaterialDefault();
    }

    public unsafe void Dispose() => Raylib.MemFree(material.Maps);

    /// <summary>Mesh draws issued by the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <param name="beforePresent">Runs after drawing, while the back buffer still holds the frame.</param>
    public unsafe void Frame(Action? beforePresent = null)
    {
        DrawCalls = 0;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(sky);
        if (list.Shadow is { } shadow) DrawShadow(shadow);
        var offScreenOpen = false;
        foreach (var pass in list.Passes)
        {
            if (pass.Target is { } target)
            {
                // The screen's passes share the off-screen image: opened, and cleared, once before the first.
                var offScreen = list.OffScreen is { } image && image.Id == target.Id;
                if (!offScreen || !offScreenOpen) Raylib.BeginTextureMode(target);
                if (offScreen && !offScreenOpen) Raylib.ClearBackground(sky);
                offScreenOpen |= offScreen;
                DrawPass(pass);
                if (!offScreen) Raylib.EndTextureMode();
            }
            else DrawPass(pass);
        }
        if (offScreenOpen)
        {
            Raylib.EndTextureMode();
            list.AntiAliasing!.Present(list.OffScreen!.Value);
        }
        drawInterface();
        beforePresent?.Invoke();
        Raylib.EndDrawing();
    }

    private void DrawShadow(ShadowPass shadow)
    {
        var map = shadow.Map;
        map.Begin(shadow.View, shadow.Projection);
        foreach (var (mesh, transform) in shadow.Items)
        {
            Raylib.DrawMesh(mesh, map.Material, transform);
            DrawCalls++;
        }
        map.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private unsafe void DrawPass(CameraPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(pass.X, pass.Y, pass.Width, pass.Height);
        SceneRenderer.Clear(pass.Clear, pass.X, pass.Y, pass.Width, pass.Height);
        PassMatrices.Begin(pass.Projection, pass.View);
        var shader = pass.Shader;
        material.Shader = shader.Shader;
        shader.SetCamera(pass.Eye);
        shader.SetEnvironment(pass.Ambient, pass.Fog);
        shader.SetLights(pass.Lights);
        shader.SetShadow(pass.WorldToShadow, pass.ShadowParameters);
        if (list.Shadow is { } shadow) material.Maps[(int)LitShader.ShadowMapSlot].Texture = shadow.Map.Depth;
        foreach (var item in pass.Items)
        {
            if (!item.DepthWrite) Rlgl.DisableDepthMask();
            if (item.Mirrored) Rlgl.SetCullFace(0);
            shader.SetSurface(item.Placement, item.Unlit, item.Emission, item.Fogged);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Tint;
            Raylib.DrawMesh(item.Mesh, material, item.Transform);
            DrawCalls++;
            if (item.Mirrored) Rlgl.SetCullFace(1);
            if (!item.DepthWrite) Rlgl.EnableDepthMask();
        }
        drawWorldText(pass);
        if (pass.Target is { } t) PassMatrices.End(t.Texture.Width, t.Texture.Height);
        else PassMatrices.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
