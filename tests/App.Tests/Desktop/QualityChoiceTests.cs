/*
 * Checks the choice of a drawing preset as a function of three strings, which needs no window or
 * GL context, and then the presets themselves. The theory's rows hold the rules for names that are
 * missing, unknown or automatic. The other test compares presets with one another and tries
 * Without, which switches off shadows or anti-aliasing.
 */
using Curbside.App.Desktop;
using Curbside.App.Desktop.Rendering;

namespace Curbside.App.Tests.Desktop;

/// <summary>The preset at start: the command line over the saved setting over the GL driver, software renderers at Low.</summary>
public sealed class QualityChoiceTests
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Integrated = "Mesa Intel(R) UHD Graphics 620 (KBL GT2)";
    private const string Discrete = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    /// <summary>
    /// Names match whatever their letter case. An "auto" on the command line also sets aside a
    /// saved preset, so "auto" over "High" on a software renderer gives Low. An unknown saved name
    /// such as "Shiny" leaves the choice to the driver. A driver string that merely mentions LLVM
    /// does not count as software, and an empty one gives Medium.
    /// </summary>
    [Theory]
    [InlineData(null, null, Software, QualityLevel.Low)]
    [InlineData(null, null, "softpipe", QualityLevel.Low)]
    [InlineData(null, null, "Microsoft Basic Render Driver", QualityLevel.Low)]
    [InlineData(null, null, Integrated, QualityLevel.Medium)]
    [InlineData(null, null, Discrete, QualityLevel.High)]
    [InlineData(null, null, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", QualityLevel.High)]
    [InlineData(null, null, "", QualityLevel.Medium)]
    [InlineData(null, "Auto", Software, QualityLevel.Low)]
    [InlineData(null, "High", Software, QualityLevel.High)]
    [InlineData(null, "Medium", Discrete, QualityLevel.Medium)]
    [InlineData(null, "Shiny", Discrete, QualityLevel.High)]
    [InlineData("high", null, Software, QualityLevel.High)]
    [InlineData("low", "High", Discrete, QualityLevel.Low)]
    [InlineData("auto", "High", Software, QualityLevel.Low)]
    [InlineData("MEDIUM", "Low", Software, QualityLevel.Medium)]
    public void The_command_line_wins_then_the_setting_then_the_driver(string? commandLine, string? setting, string renderer, QualityLevel expected) =>
        Assert.Equal(expected, QualityChoice.Choose(commandLine, setting, renderer));

    [Fact]
    public void Each_preset_costs_more_than_the_one_below_and_the_cost_switches_take_out_only_their_part()
    {
        Assert.False(RenderQuality.Low.ShadowMap || RenderQuality.Low.AntiAliasing);
        Assert.True(RenderQuality.Medium.ShadowMap && RenderQuality.Medium.AntiAliasing);
        Assert.True(RenderQuality.High.ShadowMapSize > RenderQuality.Medium.ShadowMapSize);
        Assert.True(RenderQuality.High.ShadowDistance > RenderQuality.Medium.ShadowDistance);

        var noShadows = RenderQuality.High.Without(shadows: true, antiAliasing: false);
        // The filter drops to 0 along with the shadow map, while Level still names the preset it
        // came from.
        Assert.Equal((false, 0, true, QualityLevel.High), (noShadows.ShadowMap, noShadows.ShadowFilter, noShadows.AntiAliasing, noShadows.Level));
        // Starts from High again, which the call above left unchanged: its shadow map is still on.
        var noAntiAliasing = RenderQuality.High.Without(shadows: false, antiAliasing: true);
        Assert.Equal((true, false), (noAntiAliasing.ShadowMap, noAntiAliasing.AntiAliasing));
    }
}
