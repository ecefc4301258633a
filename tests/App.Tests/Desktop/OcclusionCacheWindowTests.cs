namespace Curbside.App.Tests.Desktop;

/// <summary>
/// The game keeps the ambient occlusion it bakes in the cache folder beside its data, takes it from there on the
/// next start, and bakes a damaged file again to the same shading.
/// </summary>
public sealed class OcclusionCacheWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-occlusion").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Start()
    {
        var (exit, output) = VirtualDisplay.RunGame("--scene", "park1", "--seconds", "0.5", "--data-dir", folder);
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        return output;
    }

    private Dictionary<string, byte[]> Kept() =>
        Directory.GetFiles(Path.Combine(folder, "cache", "occlusion"), "*.occlusion").ToDictionary(f => f, File.ReadAllBytes);

    [Fact]
    public void A_second_start_takes_the_kept_bakes_and_a_damaged_one_is_baked_again_the_same()
    {
        var first = Start();
        var kept = Kept();
        Assert.NotEmpty(kept);
        Assert.DoesNotContain("Baked occlusion", first);

        var written = kept.Keys.ToDictionary(f => f, File.GetLastWriteTimeUtc);
        var second = Start();
        Assert.DoesNotContain("Baked occlusion", second);
        // Nothing was traced again: a bake traced afresh is written out again.
        Assert.Equal(written, Kept().Keys.ToDictionary(f => f, File.GetLastWriteTimeUtc));

        var (damaged, bytes) = kept.MaxBy(k => k.Value.Length);
        File.WriteAllBytes(damaged, bytes[..(bytes.Length / 2)]);
        var third = Start();
        Assert.Contains($"Baked occlusion {Path.GetFileName(damaged)} is not used (cut short or too long); baking it again", third);
        Assert.Equal(bytes, File.ReadAllBytes(damaged));
        Assert.All(Kept(), k => Assert.Equal(kept[k.Key], k.Value));
    }
}
