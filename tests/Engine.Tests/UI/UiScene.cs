using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

/// <summary>A runtime with one canvas, helpers to place elements by their canvas rectangle, and a finger.</summary>
internal sealed class UiScene : IDisposable
{
    private readonly TestRuntime t = new();

    public UiScene(float screenWidth = 1920, float screenHeight = 1080)
    {
        Runtime.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas = Runtime.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public Runtime Runtime => t.Runtime;
    public Canvas Canvas { get; }
    public UiSystem Ui => Runtime.Ui;

    /// <summary>An element with its top-left corner at (x, y) of its parent, in canvas units.</summary>
    public GameObject Element(string name, float x, float y, float width, float height, GameObject? parent = null, bool image = true)
    {
        var go = Runtime.CreateObject(name, (parent ?? Canvas.GameObject).Transform);
        RectTransform.Of(go).Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        if (image) go.AddComponent<Image>();
        return go;
    }

    public (Button Button, List<string> Clicks) Button(string name, float x, float y, float width, float height, GameObject? parent = null)
    {
        var go = Element(name, x, y, width, height, parent);
        var button = go.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>Screen pixels for a canvas point, so tests can speak in canvas units at any screen size.</summary>
    public Vector2 Screen(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    public void Down(float x, float y, int finger = 0) => Step(finger, x, y, true);
    public void MoveTo(float x, float y, int finger = 0) => Step(finger, x, y, true);
    public void Up(float x, float y, int finger = 0) => Step(finger, x, y, false);

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    /// <summary>Presses at one point, drags in steps to another and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Down(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / steps);
            MoveTo(p.X, p.Y);
        }
        Up(to.X, to.Y);
    }

    public void Frame() => Runtime.Frame(1f / 60f);

    public void Dispose() => t.Dispose();

    private void Step(int finger, float x, float y, bool down)
    {
        Runtime.Input.SetPointer(finger, Screen(x, y), down);
        Frame();
    }
}
