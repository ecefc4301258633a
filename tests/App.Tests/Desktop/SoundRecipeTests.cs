/*
 * Checks the sounds the game makes in code: SoundRecipes finds a recipe by name, Make returns its
 * samples for a length in seconds, Synth.Seamless blends a buffer's end into its start, and
 * WavFile.Encode packs 16-bit samples into a file. Two theories take their rows from the recipe
 * table itself, so a new recipe is covered by them at once. The last test loads shipped scenes
 * without a window and looks up the clips they hold in that table.
 */
using System.Buffers.Binary;
using Curbside.App.Desktop.Audio;

namespace Curbside.App.Tests.Desktop;

public class SoundRecipeTests
{
    public static TheoryData<string> Names() => new(SoundRecipes.All.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundIsMadeAtTheLengthAskedAndIsAudibleButNotClipped(string name)
    {
        var recipe = SoundRecipes.Find(name)!;
        foreach (var length in new[] { recipe.Length, recipe.Length * 1.5f })
        {
            var samples = recipe.Make(length);
            // One sample either way allows for rounding length times sample rate to a whole
            // number.
            Assert.InRange(samples.Length, (int)(length * Synth.SampleRate) - 1, (int)(length * Synth.SampleRate) + 1);
            var peak = samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 1f);
            Assert.All(samples, s => Assert.False(float.IsNaN(s)));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void LoopsMeetThemselvesWithoutAClick(string name)
    {
        var recipe = SoundRecipes.Find(name)!;
        if (!recipe.Loops) return;
        var samples = recipe.Make(recipe.Length);
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        var seam = MathF.Abs(samples[0] - samples[^1]);
        // Takes the step 99.9% of the way up the sorted list, so a few very sharp steps inside the
        // sound do not raise the limit for the seam.
        var typical = steps.Order().ElementAt((int)(steps.Length * 0.999));
        Assert.True(seam <= typical, $"the seam jumps {seam:0.000}; 99.9% of steps stay under {typical:0.000}");
    }

    [Fact]
    public void TheGameSoundsAreAllThere()
    {
        // The order counts as well as the names, so a new recipe has to be entered here at its
        // place in the table.
        string[] expected = ["click", "engine", "crash", "beep1", "beep2", "beep3", "tick", "siren", "door", "rotor", "jet", "coin",
            "drill", "spray", "air", "music1", "music2", "music3"];
        Assert.Equal(expected, SoundRecipes.All.Select(r => r.Name));
        Assert.True(SoundRecipes.Find("engine")!.Loops);
        Assert.False(SoundRecipes.Find("crash")!.Loops);
        Assert.Null(SoundRecipes.Find("no such sound"));
    }

    /// <summary>
    /// The last 10 of 100 samples fade out over the first 10, leaving 90. The loop ends on 89 and
    /// starts on 90, so the ramp runs on across the wrap. At index 5 both sides weigh half, 2.5 +
    /// 47.5 = 50, and index 20 lies past the blend.
    /// </summary>
    [Fact]
    public void SeamlessBlendsTheTailIntoTheHead()
    {
        var buffer = Enumerable.Range(0, 100).Select(i => (float)i).ToArray();
        var looped = Synth.Seamless(buffer, 10f / Synth.SampleRate);
        Assert.Equal(90, looped.Length);
        Assert.Equal(90f, looped[0]);
        Assert.Equal(89f, looped[^1]);
        Assert.Equal(5f * 0.5f + 95f * 0.5f, looped[5], 3);
        Assert.Equal(20f, looped[20]);
    }

    [Fact]
    public void WavFilesCarryMonoSixteenBitPcm()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var bytes = WavFile.Encode(samples, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        // The data size is four samples of two bytes each.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Two samples of two bytes come first, so the third starts 4 bytes after the header.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavFile.HeaderSize + 4)));
    }

    [Theory]
    [InlineData("Garage")]
    [InlineData("park1")]
    [InlineData("park9")]
    [InlineData("parkur18")]
    [InlineData("drift1")]
    [InlineData("drift4")]
    [InlineData("drift12")]
    [InlineData("drift13")]
    [InlineData("driftfree1")]
    [InlineData("testtrack")]
    public void EveryClipAShippedSceneHoldsHasARecipe(string scene)
    {
        var folder = Path.Combine(Path.GetTempPath(), "curbside-clips-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new Curbside.Engine.Headless.HeadlessHost(folder, Curbside.Content.SceneCatalog.RegisterAll);
            host.LoadScene(scene);
            // Clips that components set during the first second of play are checked too.
            host.StepSeconds(1f);
            var missing = host.Runtime.FindAll<Curbside.Engine.Audio.AudioSource>(includeInactive: true)
                .Select(s => s.Clip?.Name)
                .Where(n => n != null && SoundRecipes.Find(n) == null)
                .Distinct()
                .ToList();
            Assert.Empty(missing);
        }
        finally
        {
            // Deleting a folder that was not made would throw and hide the failure that stopped
            // the test.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
