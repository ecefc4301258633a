using Curbside.Content;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Storage;
using Curbside.Engine.UI;
using Curbside.Game;
using Curbside.Game.Menu;
using Curbside.Platform.Images;
using Curbside.Platform.Testing;

namespace Curbside.Game.Tests.Scenarios;

/// <summary>A desktop whose language the test chooses.</summary>
public sealed record FakeSystemLanguage(string? LanguageCode) : ISystemLanguage;

/// <summary>
/// The real scene catalogue in the headless host, on a data folder of its own that outlives a relaunch,
/// so a test can play a fresh install and then the launches after it.
/// </summary>
public sealed class GarageHost : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-garage-" + Guid.NewGuid().ToString("N"));

    public GarageHost(string? systemLanguage = "en") => Host = Launch(systemLanguage);

    public HeadlessHost Host { get; private set; }

    /// <summary>The network the game sees: nothing answers until the test serves an address.</summary>
    public TestHttpService Network { get; } = new();
    public RecordingAddressLauncher Launcher { get; } = new();
    public TestReviewService Review { get; } = new();
    public TestVideoService Videos { get; } = new();
    public Runtime Runtime => Host.Runtime;
    public PrefsStore Prefs => Runtime.Prefs;
    public List<string> Loaded { get; } = new();

    public Game.Menu.Menu Menu => Runtime.FindFirst<Game.Menu.Menu>() ?? throw new InvalidOperationException("No menu in the scene.");
    public Language Language => Runtime.FindFirst<Language>() ?? throw new InvalidOperationException("No language component in the scene.");

    /// <summary>
    /// Loads the menu, waits until its main panel is up and closes the rate-us or more-games prompt that a
    /// repeated start brings, as a player would; <see cref="Loaded"/> then counts from there.
    /// </summary>
    public void OpenGarage()
    {
        Host.LoadScene(GameScenes.Garage);
        Host.StepSeconds(0.2f);
        ClosePrompts();
        Loaded.Clear();
    }

    public void ClosePrompts()
    {
        foreach (var close in (string[])["MenuCanvas/RatePanel/Card/CloseButton", "MenuCanvas/MoreGamesPrompt/Card/LaterButton"])
            if (Runtime.Find(close)?.ActiveInHierarchy == true) Press(close);
    }

    /// <summary>Quits and starts again on the same saved store, with the desktop language given.</summary>
    public void Relaunch(string? systemLanguage)
    {
        Host.Dispose();
        Loaded.Clear();
        Host = Launch(systemLanguage);
    }

    public void Press(string path) => Assert.True(Host.Press(path, out var why), why);

    public Text Label(string path) =>
        Host.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException($"No label at '{path}'.");

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private HeadlessHost Launch(string? systemLanguage)
    {
        var services = new GameServices
        {
            SystemLanguage = new FakeSystemLanguage(systemLanguage),
            Http = Network,
            Images = new SkiaImageDecoder(),
            Launcher = Launcher,
            Review = Review,
            Videos = Videos,
        };
        var host = new HeadlessHost(folder, scenes => SceneCatalog.RegisterAll(scenes, services));
        host.Runtime.Scenes.Loaded += Loaded.Add;
        return host;
    }
}
