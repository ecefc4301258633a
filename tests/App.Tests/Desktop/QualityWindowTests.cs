using System.Numerics;
using System.Text.RegularExpressions;
using Curbside.App.Desktop;
using Curbside.App.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.App.Tests.Desktop;

/// <summary>
/// The quality presets in the real window: the preset chosen for the GL driver (a software renderer, as under a
/// virtual X server, gets Low), <c>--quality</c> overriding it, and the sandbox's box stack casting its shadow on
/// the grass at High while Low draws no shadow there (its blob shadows lie only right under objects).
/// </summary>
public sealed partial class QualityWindowTests : IDisposable
{
    // The sandbox's camera, and two patches of its grass: one in the box stack's shadow, one in the sun beside it.
    private static readonly Vector3 CameraPosition = new(14f, 9f, -16f);
    private static readonly Vector3 CameraTarget = new(0f, 2f, 0f);
    private const float FieldOfView = 55f;
    private static readonly Vector3 InShadow = new(5f, 0f, 1.5f);
    private static readonly Vector3 InSun = new(5f, 0f, -3f);

    private readonly string folder = Directory.CreateTempSubdirectory("curbside-quality").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [GeneratedRegex(@"Drawing quality (\w+) .*graphics driver: (.*)")]
    private static partial Regex QualityLine();

    private (QualityLevel Level, string Renderer, string Png) Run(params string[] options)
    {
        var png = Path.Combine(folder, $"sandbox-{options.Length}-{string.Join("-", options).Trim('-')}.png");
        var (exit, output) = VirtualDisplay.RunGame(["--scene", "sandbox", "--screenshot", png, "--after", "2", "--data-dir", Path.Combine(folder, "data"), .. options]);
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        var line = QualityLine().Match(output);
        Assert.True(line.Success, $"no quality line in: {output}");
        return (Enum.Parse<QualityLevel>(line.Groups[1].Value), line.Groups[2].Value.Trim(), png);
    }

    [Fact]
    public void The_driver_picks_the_preset_and_a_software_renderer_gets_Low_unless_the_command_line_says_otherwise()
    {
        var (level, renderer, _) = Run();
        Assert.Equal(QualityChoice.ForRenderer(renderer), level);
        if (Regex.IsMatch(renderer, "llvmpipe|softpipe|swrast", RegexOptions.IgnoreCase)) Assert.Equal(QualityLevel.Low, level);

        Assert.Equal(QualityLevel.High, Run("--quality", "high").Level);
        Assert.Equal(QualityLevel.Medium, Run("--quality", "medium").Level);
    }

    [Theory]
    [InlineData("high", true)]
    [InlineData("low", false)]
    public void The_box_stack_shadows_the_grass_behind_it_only_with_a_shadow_map(string quality, bool shadowed)
    {
        var (_, _, png) = Run("--quality", quality);
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(Raylib.IsImageValid(image), $"{png} is not readable");
            var shade = Brightness(image, InShadow);
            var sun = Brightness(image, InSun);
            if (shadowed) Assert.True(shade < sun * 0.75f, $"{quality}: grass in the stack's shadow {shade:0} is not darker than grass in the sun {sun:0}");
            else Assert.True(shade > sun * 0.9f, $"{quality}: grass behind the stack {shade:0} is darker than grass in the sun {sun:0}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The mean brightness of a 9×9 pixel patch round where the sandbox camera sees a world point.</summary>
    private static float Brightness(Image image, Vector3 point)
    {
        var rotation = Curbside.Engine.Transform.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);
        var viewProjection = ViewMatrices.View(CameraPosition, rotation) * ViewMatrices.Perspective(FieldOfView, image.Width / (float)image.Height, 0.3f, 1000f);
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        var x = (int)((clip.X / clip.W + 1f) / 2f * image.Width);
        var y = (int)((1f - clip.Y / clip.W) / 2f * image.Height);
        Assert.InRange(x, 5, image.Width - 6);
        Assert.InRange(y, 5, image.Height - 6);
        var sum = 0f;
        for (var dy = -4; dy <= 4; dy++)
        for (var dx = -4; dx <= 4; dx++)
        {
            var c = Raylib.GetImageColor(image, x + dx, y + dy);
            sum += 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        }
        return sum / 81f;
    }
}
