using Raylib_cs;

namespace Curbside.App.Tests.Desktop;

/// <summary>
/// Starts the real window on the sandbox (at the lowest and the highest preset), lets two seconds of game time
/// pass and reads the screenshot: the sky above, the grass below, the stack of boxes in the middle and the white
/// label at the top left.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-smoke").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("low")]
    [InlineData("high")]
    public void TheSandboxShowsSkyGroundObjectsAndText(string quality)
    {
        var png = Path.Combine(folder, "shots", $"sandbox-{quality}.png");
        var (exit, output) = VirtualDisplay.RunGame("--scene", "sandbox", "--quality", quality, "--screenshot", png, "--after", "2", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        Assert.True(File.Exists(png), $"no screenshot was written: {output}");
        // Without a sound card the game says so once; the sound libraries' own complaints are kept out.
        Assert.DoesNotContain("ALSA lib", output);
        Assert.True(output.Split('\n').Count(l => l.Contains("Audio:")) <= 1, output);

        using var shot = new Screenshot(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.Fraction(0.75f, 0.02f, 0.98f, 0.15f, IsSky) > 0.95f, "sky at the top right");
        Assert.True(shot.Fraction(0.05f, 0.85f, 0.95f, 0.98f, IsGrass) > 0.95f, "grass at the bottom");
        Assert.True(shot.Fraction(0.42f, 0.25f, 0.58f, 0.58f, IsWarmBox) > 0.15f, "red and orange boxes in the middle");
        Assert.True(shot.Fraction(0.42f, 0.25f, 0.58f, 0.58f, IsNavyBox) > 0.08f, "navy boxes in the middle");
        Assert.True(shot.Fraction(0.01f, 0.02f, 0.6f, 0.09f, IsWhite) > 0.03f, "white label text at the top left");
        Assert.True(shot.DistinctColours() > 200, "more than a flat fill: shading and text");
    }

    /// <summary>Course 1 once the countdown is over: sky above the horizon, the red car on the grey-blue deck, sea to the sides.</summary>
    [Fact]
    public void ACourseShowsSkyDeckCarAndSea()
    {
        var png = Path.Combine(folder, "shots", "parkur1.png");
        var (exit, output) = VirtualDisplay.RunGame("--scene", "parkur1", "--screenshot", png, "--after", "5", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");

        using var shot = new Screenshot(png);
        Assert.True(shot.Fraction(0.4f, 0.18f, 0.8f, 0.35f, IsSky) > 0.95f, "sky above the horizon");
        Assert.True(shot.Fraction(0.42f, 0.5f, 0.58f, 0.68f, IsRed) > 0.5f, "the red car in the middle");
        Assert.True(shot.Fraction(0.3f, 0.85f, 0.7f, 0.98f, IsDeck) > 0.5f, "the grey-blue deck under it");
        Assert.True(shot.Fraction(0.0f, 0.42f, 0.08f, 0.5f, IsSea) > 0.9f, "the sea far below at the side");
    }

    /// <summary>The race just after the release: the red car on the grid, sky under the gantry, its start lights green.</summary>
    [Fact]
    public void TheRaceShowsTheCarOnTheGridUnderGreenStartLights()
    {
        var png = Path.Combine(folder, "shots", "race.png");
        var (exit, output) = VirtualDisplay.RunGame("--scene", "race", "--screenshot", png, "--after", "11", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");

        using var shot = new Screenshot(png);
        Assert.True(shot.Fraction(0.45f, 0.16f, 0.62f, 0.3f, IsSky) > 0.95f, "sky under the gantry");
        Assert.True(shot.Fraction(0.42f, 0.6f, 0.58f, 0.68f, IsRed) > 0.6f, "the red car in the middle");
        Assert.True(shot.Fraction(0.5f, 0.05f, 0.7f, 0.13f, IsLampGreen) > 0.05f, "green start lights over the grid");
    }

    private static bool IsLampGreen(Color c) => c.G > 180 && c.G > c.R + 80 && c.G > c.B + 40;

    /// <summary>The first drift level a few seconds in: sky, the red car on the grey tarmac beside it, the tutorial card below.</summary>
    [Fact]
    public void ADriftLevelShowsSkyCarAndTarmac()
    {
        var png = Path.Combine(folder, "shots", "drift1.png");
        var (exit, output) = VirtualDisplay.RunGame("--scene", "drift1", "--screenshot", png, "--after", "4", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, $"exit code {exit}: {output}");

        using var shot = new Screenshot(png);
        Assert.True(shot.Fraction(0.86f, 0.18f, 0.99f, 0.35f, IsSky) > 0.95f, "sky above the horizon");
        Assert.True(shot.Fraction(0.42f, 0.5f, 0.58f, 0.72f, IsRed) > 0.25f, "the red car in the middle");
        Assert.True(shot.Fraction(0.28f, 0.6f, 0.4f, 0.72f, IsTarmac) > 0.8f, "grey tarmac beside it, above the tutorial card");
    }

    private static bool IsTarmac(Color c) => Math.Abs(c.R - c.G) < 20 && Math.Abs(c.G - c.B) < 25 && c.R is > 40 and < 150;

    private static bool IsRed(Color c) => c.R > 150 && c.R > c.G + 80 && c.R > c.B + 80;
    private static bool IsDeck(Color c) => c.B > c.R && c.B >= c.G && c.R > 90 && c.B - c.R < 90;
    private static bool IsSea(Color c) => c.B > c.R + 40 && c.B > 90;

    private static bool IsSky(Color c) => c.B > 200 && c.B > c.R + 40 && c.G > c.R;
    private static bool IsGrass(Color c) => c.G > c.R + 15 && c.G > c.B + 15;
    private static bool IsWarmBox(Color c) => c.R > 150 && c.R > c.B + 80;
    private static bool IsNavyBox(Color c) => c.B > c.R + 25 && c.B < 140;
    private static bool IsWhite(Color c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>A PNG decoded by Raylib (no window needed), read by fractions of its size.</summary>
    private sealed class Screenshot : IDisposable
    {
        private readonly Image image;

        public Screenshot(string path)
        {
            image = Raylib.LoadImage(path);
            Assert.True(Raylib.IsImageValid(image), $"{path} is not a readable PNG");
        }

        public int Width => image.Width;
        public int Height => image.Height;

        /// <summary>The share of pixels in the box (corners as fractions of the size) for which the test holds.</summary>
        public float Fraction(float left, float top, float right, float bottom, Func<Color, bool> test)
        {
            int hits = 0, total = 0;
            for (var y = (int)(top * Height); y < (int)(bottom * Height); y += 2)
            for (var x = (int)(left * Width); x < (int)(right * Width); x += 2)
            {
                total++;
                if (test(Raylib.GetImageColor(image, x, y))) hits++;
            }
            return hits / (float)total;
        }

        public int DistinctColours()
        {
            var seen = new HashSet<int>();
            for (var y = 0; y < Height; y += 3)
            for (var x = 0; x < Width; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
            return seen.Count;
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}
