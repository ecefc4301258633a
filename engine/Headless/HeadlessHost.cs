using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Engine.Scenes;

namespace Curbside.Engine.Headless;

/// <summary>
/// Runs the game with no window at a fixed frame time and acts as a player would: loads scenes,
/// steps time, presses buttons, holds keys, touches and drags. Screen points are in the 1920×1080
/// reference, which is also the headless screen size.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<(Vector2 From, Vector2 To, double Start, double End)> drags = new();

    public HeadlessHost(string dataFolder, Action<SceneManager> registerScenes, int seed = 1, float frameTime = 1f / 60f,
        bool rethrowComponentErrors = true, bool echoLog = false, bool staticBatching = true)
    {
        FrameTime = frameTime;
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = dataFolder,
            Seed = seed,
            EchoLog = echoLog,
            RethrowComponentErrors = rethrowComponentErrors,
            StaticBatching = staticBatching,
        });
        Runtime.Input.ScreenSize = new Vector2(1920, 1080);
        registerScenes(Runtime.Scenes);
    }

    public Runtime Runtime { get; }
    public float FrameTime { get; set; }

    /// <summary>Runs one frame; a desktop backend puts its window's frame here so a script can be watched.</summary>
    public Action<float>? FrameRunner { get; set; }
    public double SimulatedSeconds { get; private set; }

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.LoadNow(name);
        StepFrames(1);
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count && !Runtime.QuitRequested; i++)
        {
            ApplyTimedInput();
            if (FrameRunner != null) FrameRunner(FrameTime);
            else Runtime.Frame(FrameTime);
            SimulatedSeconds += FrameTime;
        }
    }

    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            StepFrames(1);
        }
        return condition();
    }

    public GameObject? Find(string path) => Runtime.Find(path) ?? FindInactivePath(path);

    /// <summary>Clicks a user-interface element like a player; false with a reason when it is hidden, covered or disabled.</summary>
    public bool Press(string path, out string reason)
    {
        var target = Find(path);
        if (target == null)
        {
            reason = $"'{path}' does not exist";
            return false;
        }
        if (!Runtime.Ui.Press(target, out var why))
        {
            reason = why ?? "it could not be pressed";
            return false;
        }
        reason = "";
        StepFrames(1);
        return true;
    }

    public void Down(Key key) => Runtime.Input.SetKey(key, true);
    public void Up(Key key) => Runtime.Input.SetKey(key, false);

    /// <summary>Holds the key for the given seconds of simulated time, stepping meanwhile.</summary>
    public void Hold(Key key, float seconds)
    {
        Down(key);
        StepSeconds(seconds);
        Up(key);
    }

    public void HoldButton(string button, float seconds)
    {
        Runtime.Input.SetButton(button, true);
        StepSeconds(seconds);
        Runtime.Input.SetButton(button, false);
    }

    /// <summary>Holds an axis at a value for the given seconds of simulated time, then hands it back to the keys.</summary>
    public void HoldAxis(string axis, float value, float seconds)
    {
        Runtime.Input.SetAxis(axis, value);
        StepSeconds(seconds);
        Runtime.Input.SetAxis(axis, null);
    }

    /// <summary>Types the text as a player would, one character (as the player sees it) a frame.</summary>
    public void Type(string text)
    {
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            Runtime.Input.Type(elements.GetTextElement());
            StepFrames(1);
        }
    }

    public void Touch(Vector2 point)
    {
        Runtime.Input.SetPointer(0, point, true);
        StepFrames(1);
    }

    public void Release()
    {
        var p = Runtime.Input.GetPointer(0);
        if (p != null) Runtime.Input.SetPointer(0, p.Value.Position, false);
        StepFrames(1);
    }

    /// <summary>Puts a finger down at <paramref name="from"/>, moves it to <paramref name="to"/> over the time, and keeps it down.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        Runtime.Input.SetPointer(0, from, true);
        StepFrames(1);
        drags.Add((from, to, SimulatedSeconds, SimulatedSeconds + Math.Max(seconds, FrameTime)));
        StepSeconds(seconds);
        Runtime.Input.SetPointer(0, to, true);
        drags.Clear();
        StepFrames(1);
    }

    public void Dispose() => Runtime.Dispose();

    private void ApplyTimedInput()
    {
        foreach (var (from, to, start, end) in drags)
        {
            var k = (float)Math.Clamp((SimulatedSeconds - start) / (end - start), 0, 1);
            Runtime.Input.SetPointer(0, Vector2.Lerp(from, to, k), true);
        }
    }

    private GameObject? FindInactivePath(string path) => path.Contains('/') ? null : Runtime.FindIncludingInactive(path);
}
