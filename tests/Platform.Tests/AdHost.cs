using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.UI;

namespace Curbside.Platform.Tests;

/// <summary>
/// A headless game on a fresh data folder with two plain scenes, "one" and "two"; "one" has a game button,
/// "Hud/Play", that counts its clicks, so a test can tell whether an ad covers the game.
/// </summary>
public sealed class AdHost : IDisposable
{
    public AdHost(string? adSettingsJson = null)
    {
        Folder = Directory.CreateTempSubdirectory("curbside-ads-").FullName;
        if (adSettingsJson != null) File.WriteAllText(Path.Combine(Folder, "ads.json"), adSettingsJson);
        Host = new HeadlessHost(Folder, scenes =>
        {
            scenes.Register("one", BuildSceneOne);
            scenes.Register("two", _ => { });
        });
        Host.LoadScene("one");
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public int PlayClicks { get; private set; }

    public bool Press(string path) => Host.Press(path, out _);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Frames(int count) => Host.StepFrames(count);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private void BuildSceneOne(Runtime runtime)
    {
        var hud = runtime.CreateObject("Hud");
        hud.AddComponent<Canvas>();
        var play = runtime.CreateObject("Play", hud.Transform);
        play.AddComponent<Image>();
        RectTransform.Of(play).Fill();
        play.AddComponent<Button>().OnClick.AddListener(() => PlayClicks++);
    }
}
