namespace Curbside.App.Tests.Desktop;

/// <summary>
/// Scenery merged by material (the garage room, its LED rings and sign neon, the car's stock wheels) draws the
/// picture its separate pieces draw, at the same game frame.
/// </summary>
public sealed class StaticBatchingPictureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-batching").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Merged_meshes_draw_the_same_picture_as_the_separate_pieces()
    {
        var merged = WindowPictures.Take(folder, "merged");
        var separate = WindowPictures.Take(folder, "separate", "--no-static-batching");
        foreach (var scene in WindowPictures.Scenes)
        {
            // Vertices moved on the CPU rather than by the GPU can land an edge pixel the other way.
            var differ = WindowPictures.Difference(merged[scene], separate[scene], tolerance: 8);
            Assert.True(differ < 0.002, $"{differ:P3} of {scene}'s pixels differ between merged and separate pieces");
        }
    }
}
