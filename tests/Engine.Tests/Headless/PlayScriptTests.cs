using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Input;
using Curbside.Engine.Scenes;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.Headless;

public class PlayScriptTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-script-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>A menu with a Start button that counts presses into a key and a label, and a hidden panel.</summary>
    private static void Register(SceneManager scenes)
    {
        scenes.Register("menu", rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            RectTransform.Of(canvas).Fill();
            var start = rt.CreateObject("Start", canvas.Transform);
            RectTransform.Of(start).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
            start.AddComponent<Image>();
            var button = start.AddComponent<Button>();
            var label = rt.CreateObject("Label", canvas.Transform);
            RectTransform.Of(label).Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(600, 80));
            var text = label.AddComponent<Text>();
            text.RaycastTarget = false;
            text.Value = "pressed 0";
            button.OnClick.AddListener(() =>
            {
                var n = rt.Prefs.GetInt("presses") + 1;
                rt.Prefs.SetInt("presses", n);
                text.Value = $"pressed {n}";
                rt.Log.Info("start pressed");
            });
            var panel = rt.CreateObject("Panel", canvas.Transform);
            RectTransform.Of(panel).Fill();
            panel.AddComponent<Image>();
            panel.SetActive(false);
            rt.CreateObject("Mover").AddComponent<KeyMover>();
        });
        scenes.Register("level", rt => rt.CreateObject("level-root"));
    }

    private (int Code, string Output) Run(string script)
    {
        using var host = new HeadlessHost(folder, Register);
        var output = new StringWriter();
        var code = new PlayScript(host, output).Run(script, "t.play");
        return (code, output.ToString());
    }

    [Fact]
    public void A_passing_script_echoes_each_step_and_exits_zero()
    {
        var (code, output) = Run("""
            # a player presses start twice
            scene menu
            expect text Label "pressed 0"
            press Canvas/Start
            press Start
            wait 0.5
            wait 3 frames
            expect text Canvas/Label "pressed 2"
            expect key presses = 2
            expect key presses >= 1
            expect key missing = 0
            set plate text "KORVELA"
            expect key plate = "KORVELA"
            expect hidden Panel
            expect shown Start
            expect log "start pressed"
            hold D 0.5
            expect key moved > 20
            expect scene menu
            """);
        Assert.Equal(0, code);
        Assert.Contains("t.play:4: press Canvas/Start", output);
        Assert.Contains("all steps passed", output);
    }

    [Theory]
    [InlineData("scene menu\nexpect key presses = 1", 2, "key 'presses' is 0, expected = 1")]
    [InlineData("scene menu\npress Panel", 2, "cannot press 'Panel'")]
    [InlineData("scene menu\nexpect shown Panel", 2, "'Panel' is hidden")]
    [InlineData("scene menu\nexpect text Label \"pressed 9\"", 2, "shows \"pressed 0\"")]
    [InlineData("scene nowhere", 1, "no scene named 'nowhere'")]
    [InlineData("scene menu\n\nfly away", 3, "unknown command 'fly'")]
    [InlineData("scene menu\nwait soon", 2, "'soon' is not a number")]
    [InlineData("scene menu\nhold Jetpack 1", 2, "unknown key or button 'Jetpack'")]
    [InlineData("scene menu\nexpect key presses ~ 1", 2, "unknown comparison")]
    [InlineData("scene menu\nexpect scene level", 2, "the scene is 'menu'")]
    [InlineData("scene menu\nscreenshot shot.png", 2, "screenshots need the window")]
    public void The_first_failing_step_reports_its_line_and_what_differed(string script, int line, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(1, code);
        var failure = output.Split('\n').Single(l => l.Contains("FAILED"));
        Assert.StartsWith($"t.play:{line}: FAILED", failure);
        Assert.Contains(message, failure);
    }

    [Fact]
    public void A_covered_button_cannot_be_pressed()
    {
        var (code, output) = Run("scene menu\nset x int 1\n" + "expect key x = 1\n");
        Assert.Equal(0, code);
        using var host = new HeadlessHost(folder, Register);
        host.LoadScene("menu");
        host.Find("Panel")!.SetActive(true);
        Assert.False(host.Press("Start", out var reason));
        Assert.Contains("Panel", reason);
        Assert.Contains("all steps passed", output);
    }

    private sealed class KeyMover : Component
    {
        protected internal override void Update()
        {
            if (Input.GetKey(Key.D)) Prefs.SetInt("moved", Prefs.GetInt("moved") + 1);
        }
    }
}
