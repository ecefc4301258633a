namespace Curbside.App.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
public sealed class RenderStats
{
    /// <summary>Mesh draw calls issued to the GPU (blob shadows, shadow-map casters and every part of a large mesh included).</summary>
    public int DrawCalls { get; set; }

    public int CamerasDrawn { get; set; }
    public int RenderersCulled { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        CamerasDrawn = 0;
        RenderersCulled = 0;
    }
}
