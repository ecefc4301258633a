namespace Curbside.App.Tests.Desktop;

/// <summary>
/// The lit shader variants (constant light loops, no fog where there is none) draw what the general shader
/// draws: the garage (point lights, no fog) and a park level (fog) at the same game frame, once each way, at the
/// lowest preset and at the highest (shadow map and anti-aliasing).
/// </summary>
public sealed class ShaderVariantTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-variants").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("low")]
    [InlineData("high")]
    public void Variants_and_the_general_shader_draw_the_same_pictures(string quality)
    {
        var variants = WindowPictures.Take(folder, $"variants-{quality}", "--quality", quality);
        var general = WindowPictures.Take(folder, $"general-{quality}", "--general-shader", "--quality", quality);
        foreach (var scene in WindowPictures.Scenes)
        {
            // The same sums in the same order: at most rounding differences, here and there.
            var differ = WindowPictures.Difference(variants[scene], general[scene], tolerance: 2);
            Assert.True(differ < 0.001, $"{differ:P3} of {scene}'s pixels differ between the variant and the general shader");
        }
    }
}
