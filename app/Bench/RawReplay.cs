using System.Numerics;
using Curbside.App.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.App.Bench;

/// <summary>A frame of nothing but Raylib calls: the recorded mesh draws, with the lit shader's per-draw uniforms.</summary>
public sealed class RawReplay
{
    private readonly DrawList list;
    private readonly LitShader shader;
    private Material material;

    public RawReplay(DrawList list, LitShader shader)
    {
        this.list = list;
        this.shader = shader;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public unsafe void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        foreach (var pass in list.Passes)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(pass.X, pass.Y, pass.Width, pass.Height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(pass.Projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(pass.View);
            Rlgl.EnableDepthTest();
            shader.SetCamera(pass.Eye);
            foreach (var item in pass.Items)
            {
                if (!item.DepthWrite) Rlgl.DisableDepthMask();
                shader.SetSurface(item.Placement, item.Unlit, item.Emission);
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Tint;
                Raylib.DrawMesh(item.Mesh, material, item.Transform);
                if (!item.DepthWrite) Rlgl.EnableDepthMask();
            }
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        Raylib.EndDrawing();
    }
}
