/*
 * Exercises textures whose painter is held back until something needs the pixels. The tests count
 * painter runs, compare the result with an eagerly painted twin, write before reading, and read
 * from several threads at once.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>A texture made when first read is painted once, at the first read, and looks as if painted at once.</summary>
public sealed class DeferredTextureTests
{
    [Fact]
    public void The_painter_runs_once_at_the_first_read_and_its_version_is_final_by_then()
    {
        var runs = 0;
        var texture = Texture.CreateWhenFirstRead(4, 4, "late", p =>
        {
            runs++;
            p.Fill(Color.Red).Rect(0, 0, 2, 2, new Color(0f, 0f, 1f, 0.5f));
        });
        var eager = Texture.Create(4, 4, "eager", p => p.Fill(Color.Red).Rect(0, 0, 2, 2, new Color(0f, 0f, 1f, 0.5f)));
        Assert.Equal(0, runs);

        // Asking for the version counts as a read and runs the painter. Otherwise a caller could
        // note a version that changes as soon as the pixels are fetched.
        var version = texture.Version;
        Assert.Equal(1, runs);
        Assert.Equal(eager.Pixels.ToArray(), texture.Pixels.ToArray());
        Assert.Equal(version, texture.Version);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Writing_first_paints_first_so_the_write_is_not_painted_over()
    {
        var texture = Texture.CreateWhenFirstRead(2, 2, "late", p => p.Fill(Color.Red));
        // The write must trigger the red fill first. If painting came later, it would cover the
        // white pixel.
        texture.SetPixel(1, 1, Color.White);
        Assert.Equal(Color.White.ToBytes(), texture.GetPixel(1, 1).ToBytes());
        Assert.Equal(Color.Red.ToBytes(), texture.GetPixel(0, 0).ToBytes());
    }

    [Fact]
    public void Threads_reading_at_once_all_see_the_finished_picture()
    {
        var texture = Texture.CreateWhenFirstRead(64, 64, "shared", p =>
        {
            p.Fill(Color.Black);
            // The pause holds the picture half done in black, so a thread let in too early would
            // copy bytes of 0 instead of 255.
            Thread.Sleep(50);
            p.Fill(Color.White);
        });
        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels.ToArray());
        Assert.All(seen, pixels => Assert.All(pixels, b => Assert.Equal(255, b)));
    }
}
