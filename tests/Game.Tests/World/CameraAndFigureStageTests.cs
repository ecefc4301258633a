/*
 * Checks two components on minimal scenes instead of the full playground. Each test hands a build
 * callback to Scene, which registers it, loads it and returns the running host; the callback also
 * fills the test's local variables, so they may be used only after Scene returns. Time then moves
 * only as the test steps the host.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.World.Character;
using Curbside.Game.World.Controls;
using Curbside.Game.World.Props;

namespace Curbside.Game.Tests.World;

/// <summary>The orbit camera's helicopter mode and the timed figure without a prop, each on a small scene of its own.</summary>
public sealed class CameraAndFigureStageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-stage-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    public void Dispose()
    {
        // The host was given this folder to work in, so it is shut down before the folder is
        // deleted. It is null if a test failed before Scene created it.
        host?.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private HeadlessHost Scene(Action<Runtime> build)
    {
        host = new HeadlessHost(folder, scenes => scenes.Register("test", build), frameTime: GameTime.DefaultFixedStep);
        host.LoadScene("test");
        return host;
    }

    [Theory]
    [InlineData(1f, 90f, -30f)]
    [InlineData(-1f, -90f, 0f)]
    public void In_helicopter_mode_pushing_the_pad_swings_the_camera_behind_and_pulling_it_to_the_front(float push, float heading, float pitch)
    {
        OrbitCamera camera = null!;
        OnScreenStick pad = null!;
        var h = Scene(rt =>
        {
            var craft = rt.CreateObject("Helicopter");
            // A quarter turn about Y points the craft along +X, so the expected headings are 90
            // behind it and -90 in front, not 0 and 180.
            craft.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var canvas = rt.CreateObject("Hud");
            canvas.AddComponent<Canvas>();
            var stick = rt.CreateObject("Pad", canvas.Transform);
            RectTransform.Of(stick).Place(new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(300f, 300f));
            stick.AddComponent<Image>();
            pad = stick.AddComponent<OnScreenStick>();
            var eye = rt.CreateObject("Main Camera");
            eye.AddComponent<Camera>();
            camera = eye.AddComponent<OrbitCamera>();
            camera.Player = craft.Transform;
            camera.HelicopterMode = true;
            camera.Pad = pad;
        });
        camera.AngleH = 0f;
        var rect = RectTransform.Of(pad.GameObject).GetWorldRect();
        // Screen Y grows downward, so a push of 1 ends on the pad's top edge and -1 on its bottom
        // edge. The finger is not lifted, which keeps the pad deflected through the eight seconds
        // that follow.
        h.Drag(rect.Center, rect.Center - new Vector2(0f, push * rect.Height / 2f), GameTime.DefaultFixedStep);
        h.StepSeconds(8f);
        // It swings by the factor of the step each step, so after eight seconds it has all but arrived.
        Assert.Equal(heading, camera.AngleH, 0);
        Assert.Equal(pitch, camera.AngleV, 0);
    }

    [Fact]
    public void A_figure_with_no_prop_only_shows_and_hides()
    {
        TimedFigure figure = null!;
        GameObject body = null!, rifle = null!;
        var h = Scene(rt =>
        {
            var root = rt.CreateObject("Figure");
            body = rt.CreateObject("Body", root.Transform);
            rifle = rt.CreateObject("Rifle", root.Transform);
            figure = root.AddComponent<TimedFigure>();
            figure.Body = body;
            figure.Rifle = rifle;
        });
        Assert.True(body.ActiveSelf);
        Assert.True(rifle.ActiveSelf, "no variant set leaves the props as the scene made them");
        // The extra 0.1 s carries over: the next step of HiddenSeconds ends 0.1 s after the figure
        // is due back, so neither check falls on the moment of switching.
        h.StepSeconds(TimedFigure.ShownSeconds + 0.1f);
        Assert.False(body.ActiveSelf);
        h.StepSeconds(TimedFigure.HiddenSeconds);
        Assert.True(body.ActiveSelf);
        Assert.True(rifle.ActiveSelf);
    }
}
