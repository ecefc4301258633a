using System.Globalization;
using Curbside.App.Desktop;
using Raylib_cs;

namespace Curbside.App.Bench;

/// <summary>
/// What the preset's shadow map and anti-aliasing pass each add to the renderer's frame. After the warm-up the
/// game stands still and, round after round, three 1 s blocks of the renderer drawing that same picture follow
/// one another — everything on, the shadow map off (blob shadows instead), the anti-aliasing pass off — so load
/// from other programs falls on all three alike; the differences of the medians are the costs. The ambient
/// occlusion is baked into vertex colours when meshes are built and costs nothing per frame.
/// </summary>
public static class FeatureCostBench
{
    public static int Run(Curbside.Engine.Runtime runtime, string scene, AppOptions options, TextWriter output) =>
        DesktopRun.InWindow(runtime, scene, options, vsync: false, withAudio: false, output, (window, session) =>
        {
            var warmUp = options.Warmup ?? RenderBench.DefaultWarmUpSeconds;
            var rounds = Math.Max(1, (int)MathF.Ceiling((options.Seconds ?? RenderBench.DefaultSeconds) / (3f * RenderBench.BlockSeconds)));
            var renderer = session.Renderer;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"feature costs '{scene}' at {window.Width}x{window.Height}, quality {renderer.Quality.Level}: {warmUp:0.#} s of game time warm-up, then {rounds} rounds of 3 interleaved {RenderBench.BlockSeconds:0.#} s blocks"));
            while (runtime.Time.UnscaledElapsed < warmUp && !window.CloseRequested && !runtime.QuitRequested) session.Frame(Raylib.GetFrameTime());

            var all = new RenderBench.Samples("everything on");
            var noShadows = new RenderBench.Samples("without the shadow map");
            var noAntiAliasing = new RenderBench.Samples("without anti-aliasing");
            for (var round = 0; round < rounds && !window.CloseRequested; round++)
            {
                RenderBench.Block(window, all, () => session.Draw(), () => session.Stats.DrawCalls);
                renderer.ShadowMapOn = false;
                RenderBench.Block(window, noShadows, () => session.Draw(), () => session.Stats.DrawCalls);
                renderer.ShadowMapOn = true;
                renderer.AntiAliasingOn = false;
                RenderBench.Block(window, noAntiAliasing, () => session.Draw(), () => session.Stats.DrawCalls);
                renderer.AntiAliasingOn = true;
            }
            output.WriteLine(all.Describe());
            output.WriteLine(noShadows.Describe());
            output.WriteLine(noAntiAliasing.Describe());
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"costs: shadow map {all.Median - noShadows.Median:0.00} ms, anti-aliasing {all.Median - noAntiAliasing.Median:0.00} ms, ambient occlusion 0 ms per frame (baked)"));
            return 0;
        });
}
