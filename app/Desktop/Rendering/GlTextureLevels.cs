namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// Uploads the smaller mipmap levels of a texture already on the GPU, keeping its id, which Raylib has no call for
/// (it either makes the levels itself or loads a new texture): anything that holds the texture keeps drawing it.
/// Goes to the system GL library's own OpenGL 1.1 calls, under the window's current context.
/// </summary>
public static unsafe class GlTextureLevels
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureBinding2D = 0x8069;
    private const int Rgba8 = 0x8058;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static readonly Lazy<(IntPtr Bind, IntPtr Image, IntPtr GetInteger)> Calls =
        new(() => (GlDriver.Export("glBindTexture"), GlDriver.Export("glTexImage2D"), GlDriver.Export("glGetIntegerv")));

    /// <summary>False where the GL library cannot be reached; the caller then lets Raylib make the levels.</summary>
    public static bool Available => Calls.Value is { Bind: not 0, Image: not 0, GetInteger: not 0 };

    /// <summary>Uploads every level of <paramref name="chain"/> (<see cref="MipmapChain.Build"/>) after the first to texture <paramref name="id"/>.</summary>
    public static void Upload(uint id, ReadOnlySpan<byte> chain, int width, int height)
    {
        var (bind, image, getInteger) = Calls.Value;
        var bound = 0;
        ((delegate* unmanaged<uint, int*, void>)getInteger)(TextureBinding2D, &bound);
        ((delegate* unmanaged<uint, uint, void>)bind)(Texture2D, id);
        fixed (byte* levels = chain)
        {
            var (offset, w, h) = (width * height * 4, width, height);
            for (var level = 1; level < MipmapChain.Levels(width, height); level++)
            {
                (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
                ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)image)(Texture2D, level, Rgba8, w, h, 0, Rgba, UnsignedByte, levels + offset);
                offset += w * h * 4;
            }
        }
        ((delegate* unmanaged<uint, uint, void>)bind)(Texture2D, (uint)bound);
    }
}
