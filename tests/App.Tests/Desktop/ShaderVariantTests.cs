namespace Curbside.App.Tests.Desktop;

/// <summary>
/// The lit shader variants (constant light loops, no fog where there is none) draw what the general shader
/// draws: the garage (point lights, no fog) and a park level (fog) at the same game frame, once each way.
/// </summary>
public sealed class ShaderVariantTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-variants").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Variants_and_the_general_shader_draw_the_same_pictures()
    {
        var variants = WindowPictures.Take(folder, "variants");
        var general = WindowPictures.Take(folder, "general", "--general-shader");
        foreach (var scene in WindowPictures.Scenes)
        {
            // The same sums in the same order: at most rounding differences, here and there.
            var differ = WindowPictures.Difference(variants[scene], general[scene], tolerance: 2);
            Assert.True(differ < 0.001, $"{differ:P3} of {scene}'s pixels differ between the variant and the general shader");
        }
    }
}
