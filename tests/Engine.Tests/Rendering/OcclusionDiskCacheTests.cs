/*
 * Tests keeping baked ambient occlusion in a folder so that a later run can read it instead of
 * tracing again. Run stands for one program start: it empties the in-memory cache, bakes a floor
 * beside a wall and returns the colours with the number of bakes traced. A count of 0 therefore
 * means the result came from disk. The tests then alter the files, the folder or the wall between
 * runs, and look at the colours, the files left behind and the warnings logged.
 */
using System.Numerics;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>Baked occlusion kept on disk shades the next run's geometry as a fresh bake would, and a file that cannot be trusted is baked again.</summary>
public sealed class OcclusionDiskCacheTests : IDisposable
{
    /// <summary>Settings no other test bakes with, so no other test's bakes share these keys.</summary>
    private static readonly AmbientOcclusion.Settings Own = new(Radius: 1.37f, Strength: 0.55f);

    /// <summary>
    /// Stands the flat plane upright along the floor's edge at z = 1, facing the floor, with its
    /// lower edge at y = 0. OtherWall is the same plane moved to the opposite edge.
    /// </summary>
    private static readonly Matrix4x4 Wall = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1f, 1f);
    private static readonly Matrix4x4 OtherWall = Wall * Matrix4x4.CreateTranslation(0f, 0f, -2f);

    /// <summary>
    /// The random part keeps tests and parallel runs out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-occlusion-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new(null, echoToStandardError: false);

    public void Dispose()
    {
        log.Dispose();
        // The trailing wildcard also finds folders that the cache renamed from this one, which
        // would otherwise stay in the temp directory.
        foreach (var made in Directory.GetDirectories(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + "*"))
        {
            try
            {
                Directory.Delete(made, true);
            }
            catch (DirectoryNotFoundException)
            {
                // Set aside and deleted meanwhile by the cache itself.
            }
        }
    }

    /// <summary>A new run's bake of a floor beside a wall: the process's own cache starts empty.</summary>
    private (Color[] Colors, int Traced) Run(Matrix4x4 wall)
    {
        // Without this, a second bake of the same geometry could be answered from memory and would
        // prove nothing about the disk.
        OcclusionCache.Clear();
        // Baking writes vertex colours into the floor, so it has to be a writable mesh of its own,
        // as the builder makes.
        var floor = new MeshBuilder().Add(MeshFactory.Plane(2f, 2f), Vector3.Zero).Build("floor");
        var shading = new AmbientOcclusion.Occluders([(floor, Matrix4x4.Identity), (MeshFactory.Plane(4f, 2f), wall)], Own,
            new OcclusionDiskCache(folder, log));
        shading.Bake(floor, Matrix4x4.Identity);
        return (floor.Colors.ToArray(), shading.Traced);
    }

    /// <summary>
    /// Throws when the folder does not exist, so it is called after a run has created it.
    /// </summary>
    private string[] Files() => Directory.GetFiles(folder, "*" + OcclusionDiskCache.FileExtension);

    private string[] Warnings() => log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();

    [Fact]
    public void A_bake_kept_on_disk_shades_the_next_run_alike_without_tracing_and_other_geometry_bakes_afresh()
    {
        var first = Run(Wall);
        Assert.Equal(1, first.Traced);
        Assert.Single(Files());

        var next = Run(Wall);
        Assert.Equal(0, next.Traced);
        Assert.Equal(first.Colors, next.Colors);

        // The floor is unchanged and just the wall has moved, so the key of a bake has to cover
        // the occluders as well as the mesh being shaded.
        var moved = Run(OtherWall);
        Assert.Equal(1, moved.Traced);
        Assert.NotEqual(first.Colors, moved.Colors);
        Assert.Equal(2, Files().Length);
        Assert.Empty(Warnings());
    }

    /// <summary>
    /// Pairs a kind of damage, picked up by the switch in the test below, with words the warning
    /// must contain.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "cut short", "cut short or too long" },
        { "byte flipped", "checksum does not match" },
        { "empty", "not a baked occlusion file" },
        { "text", "not a baked occlusion file" },
        { "another key's file", "baked for other geometry" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_cannot_be_trusted_is_logged_baked_again_and_mended(string damage, string reason)
    {
        var fresh = Run(Wall);
        var file = Assert.Single(Files());
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "byte flipped":
                // Flips a single bit and keeps the length, so the size gives nothing away and the
                // checksum has to catch it.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(file, bytes);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "text":
                File.WriteAllText(file, "{\"light\": [1, 1, 1, 1]}");
                break;
            case "another key's file":
                Run(OtherWall);
                // The copied file is intact and its checksum matches, so the mismatch shows in the
                // key stored inside it, not in its name.
                File.Copy(Files().Single(f => f != file), file, overwrite: true);
                break;
        }

        var again = Run(Wall);
        Assert.Equal(1, again.Traced);
        Assert.Equal(fresh.Colors, again.Colors);
        var warning = Assert.Single(Warnings());
        Assert.Contains(Path.GetFileName(file), warning);
        Assert.Contains(reason, warning);

        // The traced run before this must have replaced the bad file, or tracing would be needed
        // again.
        var mended = Run(Wall);
        Assert.Equal(0, mended.Traced);
        Assert.Equal(fresh.Colors, mended.Colors);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_every_bake_still_comes_out_right()
    {
        // Gives the colours to compare with, and also creates the folder that the blocking file is
        // written into.
        var expected = Run(Wall);
        // A file stands where the cache expects its folder, so nothing can be stored beneath this
        // path.
        var blocked = Path.Combine(folder, "a file, not a folder");
        File.WriteAllText(blocked, "");

        OcclusionCache.Clear();
        var floor = new MeshBuilder().Add(MeshFactory.Plane(2f, 2f), Vector3.Zero).Build("floor");
        var wall = new MeshBuilder().Add(MeshFactory.Plane(4f, 2f), Matrix4x4.Identity).Build("wall");
        var shading = new AmbientOcclusion.Occluders([(floor, Matrix4x4.Identity), (wall, Wall)], Own, new OcclusionDiskCache(blocked, log));
        shading.Bake(floor, Matrix4x4.Identity);
        shading.Bake(wall, Wall);

        // Both bakes are traced and both fail to be stored, yet a single warning is expected.
        Assert.Equal(2, shading.Traced);
        Assert.Equal(expected.Colors, floor.Colors.ToArray());
        Assert.Contains("cannot be kept", Assert.Single(Warnings()));
    }

    [Fact]
    public void A_full_folder_starts_afresh_before_the_next_bake_is_kept()
    {
        Directory.CreateDirectory(folder);
        // Fills the folder exactly to its limit with one-byte files, so the next bake to be stored
        // finds no room.
        for (var i = 0; i < OcclusionDiskCache.MaxFiles; i++) File.WriteAllBytes(Path.Combine(folder, $"old{i}{OcclusionDiskCache.FileExtension}"), [1]);
        File.WriteAllText(Path.Combine(folder, "stray.occlusion.1234.tmp"), "");

        var fresh = Run(Wall);

        // Compares the occlusion files with everything in the folder, which shows that the stray
        // temporary file went too. The one file left is the new bake.
        Assert.Equal(Files(), Directory.GetFiles(folder));
        Assert.Single(Files());
        var again = Run(Wall);
        Assert.Equal(0, again.Traced);
        Assert.Equal(fresh.Colors, again.Colors);
        // The folder is below its limit again, so this bake is added beside the first instead of
        // clearing it.
        Run(OtherWall);
        Assert.Equal(2, Files().Length);
    }
}
