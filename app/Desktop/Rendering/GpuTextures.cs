using Curbside.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Curbside.Engine.Rendering.Texture;
using EngineFilter = Curbside.Engine.Rendering.TextureFilter;

namespace Curbside.App.Desktop.Rendering;

/// <summary>A texture on the GPU; render targets are stored upside down and are read with v flipped.</summary>
public readonly record struct GpuTexture(Texture2D Texture, RenderTexture2D Target, bool IsTarget);

/// <summary>Painted textures and render targets on the GPU, uploaded once and again when a texture's pixels change.</summary>
public sealed unsafe class GpuTextures : IDisposable
{
    private readonly GpuCache<EngineTexture, GpuTexture> painted = new(Create, Release, Refresh);
    private readonly GpuCache<RenderTexture, GpuTexture> targets = new(CreateTarget, Release);

    /// <summary>Raylib's 1×1 white texture, for surfaces without one.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public GpuTexture Get(ITexture texture) => texture switch
    {
        EngineTexture t => painted.Get(t, t.Version),
        RenderTexture r => targets.Get(r, 0),
        _ => new GpuTexture(White, default, false),
    };

    public RenderTexture2D Target(RenderTexture target) => targets.Get(target, 0).Target;

    public void EndFrame()
    {
        painted.EndFrame();
        targets.EndFrame();
    }

    public void Dispose()
    {
        painted.Dispose();
        targets.Dispose();
    }

    private static GpuTexture Create(EngineTexture source)
    {
        Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        var smooth = source.Filter == EngineFilter.Bilinear;
        if (smooth) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, smooth ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(texture, source.Wrap == Curbside.Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return new GpuTexture(texture, default, false);
    }

    private static GpuTexture Refresh(EngineTexture source, GpuTexture stale)
    {
        var texture = stale.Texture;
        fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(texture, pixels);
        if (texture.Mipmaps > 1) Raylib.GenTextureMipmaps(ref texture);
        return stale with { Texture = texture };
    }

    private static GpuTexture CreateTarget(RenderTexture source)
    {
        var target = Raylib.LoadRenderTexture(source.Width, source.Height);
        Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, Raylib_cs.TextureWrap.Clamp);
        return new GpuTexture(target.Texture, target, true);
    }

    private static void Release(GpuTexture texture)
    {
        if (texture.IsTarget) Raylib.UnloadRenderTexture(texture.Target);
        else Raylib.UnloadTexture(texture.Texture);
    }
}
