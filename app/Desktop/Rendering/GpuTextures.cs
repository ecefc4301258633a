using Curbside.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Curbside.Engine.Rendering.Texture;
using EngineFilter = Curbside.Engine.Rendering.TextureFilter;

namespace Curbside.App.Desktop.Rendering;

/// <summary>A texture on the GPU; render targets are stored upside down and are read with v flipped.</summary>
public readonly record struct GpuTexture(Texture2D Texture, RenderTexture2D Target, bool IsTarget);

/// <summary>
/// Painted textures and render targets on the GPU, uploaded once and again when a texture's pixels change.
/// Smooth textures drawn on meshes get mipmaps, made on the processor (<see cref="MipmapChain"/>) and uploaded
/// into the same texture, one texture a frame at the start of the next frames, so a scene's first frame does not
/// wait for them; until then they are sampled bilinearly. The user interface draws near its own size and needs none.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>Mipmaps built at the start of a frame, at most.</summary>
    public const int MipmapsPerFrame = 1;

    private readonly GpuCache<EngineTexture, GpuTexture> painted;
    private readonly GpuCache<RenderTexture, GpuTexture> targets = new(CreateTarget, Release);
    private readonly HashSet<EngineTexture> mipmapped = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<EngineTexture> waitingForMipmaps = new();

    public GpuTextures() => painted = new GpuCache<EngineTexture, GpuTexture>(Create, Release, Refresh);

    /// <summary>Raylib's 1×1 white texture, for surfaces without one.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <param name="onMesh">Drawn on a mesh, where it can shrink to a few pixels: a smooth one gets mipmaps.</param>
    public GpuTexture Get(ITexture texture, bool onMesh = false)
    {
        switch (texture)
        {
            case EngineTexture t:
                var gpu = painted.Get(t, t.Version);
                if (onMesh && t.Filter == EngineFilter.Bilinear && mipmapped.Add(t)) waitingForMipmaps.Enqueue(t);
                return gpu;
            case RenderTexture r:
                return targets.Get(r, 0);
            default:
                return new GpuTexture(White, default, false);
        }
    }

    public RenderTexture2D Target(RenderTexture target) => targets.Get(target, 0).Target;

    /// <summary>Builds the mipmaps of the next waiting textures; call before drawing.</summary>
    public void BuildWaitingMipmaps()
    {
        for (var i = 0; i < MipmapsPerFrame && waitingForMipmaps.TryDequeue(out var source); i++)
            if (painted.TryPeek(source, out var gpu)) painted.Replace(source, WithMipmaps(source, gpu));
    }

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

    private GpuTexture Create(EngineTexture source)
    {
        // A copy made again (after it was released as idle) waits for its mipmaps again.
        mipmapped.Remove(source);
        Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        var smooth = source.Filter == EngineFilter.Bilinear;
        Raylib.SetTextureFilter(texture, smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(texture, source.Wrap == Curbside.Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return new GpuTexture(texture, default, false);
    }

    /// <summary>New pixels: mipmaps already built are made again at once, so no frame blends old levels with new.</summary>
    private GpuTexture Refresh(EngineTexture source, GpuTexture stale)
    {
        fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(stale.Texture, pixels);
        return mipmapped.Contains(source) && !waitingForMipmaps.Contains(source) ? WithMipmaps(source, stale) : stale;
    }

    /// <summary>The texture with its mipmaps, under the same id, so whatever holds it draws them.</summary>
    private static GpuTexture WithMipmaps(EngineTexture source, GpuTexture gpu)
    {
        var texture = gpu.Texture;
        if (GlTextureLevels.Available)
        {
            GlTextureLevels.Upload(texture.Id, MipmapChain.Build(source.Pixels, source.Width, source.Height), source.Width, source.Height);
            texture.Mipmaps = MipmapChain.Levels(source.Width, source.Height);
        }
        else Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        return gpu with { Texture = texture };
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
