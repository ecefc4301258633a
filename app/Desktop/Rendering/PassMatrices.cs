using System.Numerics;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>Sets up and ends a camera's 3D pass in Raylib's matrix stack (matrices in raylib order).</summary>
public static class PassMatrices
{
    public static void Begin(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Flushes the pass, restores the matrices and gives the whole surface back as the viewport.</summary>
    public static void End(int surfaceWidth, int surfaceHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, surfaceWidth, surfaceHeight);
    }
}
