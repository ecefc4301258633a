using Curbside.Content.Scenes.Park;
using Curbside.Engine.Files;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Tests.Shared;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Park;

public sealed class ParkLevelFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Inputs = 300;
    private const string FuzzScene = "fuzzpark";

    private readonly string path = Path.Combine(Path.GetTempPath(), $"park-fuzz-{Guid.NewGuid():N}.json");

    public void Dispose() => File.Delete(path);

    /// <summary>
    /// Mutated shipped level files (half of them broken anywhere, half with only their numbers changed) either load or fail with one clear error naming the file; none throws anything
    /// else. Every one that loads is built and driven a second, so a value the loader lets through cannot break the
    /// scene or the physics step.
    /// </summary>
    [Fact]
    public void Mutated_level_files_load_or_fail_clearly_and_every_loaded_one_builds_and_simulates()
    {
        var originals = Enumerable.Range(1, ParkLevels.Count).Select(n => File.ReadAllBytes(ParkLevelFiles.PathFor(n))).ToList();
        var mutator = new FileMutator(seed: 2024);
        using var park = new ParkHost(extraScenes: s => s.RegisterDeveloperScene(FuzzScene, rt => ParkScene.BuildFromFile(rt, 1, path)));
        var (loaded, refused) = (0, 0);
        for (var i = 0; i < Inputs; i++)
        {
            var original = originals[i % originals.Count];
            File.WriteAllBytes(path, i % 2 == 0 ? mutator.Mutate(original) : mutator.MutateNumbers(original));
            try
            {
                ParkLevelLoader.Load(path);
            }
            catch (DataFileException e)
            {
                Assert.Equal(Path.GetFileName(path), e.File);
                Assert.False(string.IsNullOrWhiteSpace(e.Field) || string.IsNullOrWhiteSpace(e.Problem), e.Message);
                refused++;
                continue;
            }

            loaded++;
            park.Host.LoadScene(FuzzScene);
            park.Host.StepSeconds(1f);
            Assert.True(park.Runtime.ComponentErrors == 0, $"mutant {i} of park{i % originals.Count + 1} broke a component");
        }

        output.WriteLine($"park level fuzz: {Inputs} inputs, {loaded} loaded and simulated, {refused} refused with a clear error, 0 thrown");
        Assert.True(refused > Inputs / 2 && loaded > Inputs / 20, $"{loaded} loaded and {refused} refused: the mutations miss one side");
    }
}
