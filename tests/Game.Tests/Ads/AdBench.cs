using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Game.Ads;
using Curbside.Platform.Ads;
using Curbside.Platform.Ads.Testing;

namespace Curbside.Game.Tests.Ads;

/// <summary>A flow that counts what it was paid; the bench's stand-in for the real ones.</summary>
public sealed class CountingFlow : RewardedOffer
{
    public int Paid { get; private set; }

    public void WatchAd() => Watch();

    protected override void Start()
    {
        FindController();
        Register();
    }

    protected override void Reward() => Paid++;
}

/// <summary>
/// A headless game on the test ad network with a bench scene: "Level" carries the controller's creator and the
/// interface hook; "First" and "Second" are two flows set up a second in, once "Reklam" exists.
/// </summary>
public sealed class AdBench : IDisposable
{
    public const string Scene = "bench";

    private readonly string folder = Directory.CreateTempSubdirectory("curbside-adbench-").FullName;

    public AdBench(string? adSettingsJson = null)
    {
        if (adSettingsJson != null) File.WriteAllText(Path.Combine(folder, AdSettings.FileName), adSettingsJson);
        Host = new HeadlessHost(folder, scenes =>
        {
            scenes.Register(Scene, Build);
            scenes.Register("other", _ => { });
        });
        Network = TestAdNetwork.InstallIn(Host.Runtime);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public TestAdNetwork Network { get; }

    public AdController Controller => AdControllerLookup.Find(Runtime) ?? throw new InvalidOperationException("No \"Reklam\" in the scene.");
    public AdBreak Hook => Runtime.FindFirst<AdBreak>()!;
    public CountingFlow First => Runtime.Find("First")!.GetComponent<CountingFlow>()!;
    public CountingFlow Second => Runtime.Find("Second")!.GetComponent<CountingFlow>()!;

    /// <summary>The video handle of the scene's controller, as the test network made it.</summary>
    public RewardedAd Video => (RewardedAd)Controller.rewardedAd;

    /// <summary>Loads the bench and lets its flows set up.</summary>
    public void Open()
    {
        Host.LoadScene(Scene);
        Host.StepSeconds(1f);
        Runtime.FindIncludingInactive("First")!.SetActive(true);
        Runtime.FindIncludingInactive("Second")!.SetActive(true);
        Host.StepFrames(1);
    }

    /// <summary>The controller's video has loaded.</summary>
    public void VideoReady() => Network.CompleteLoad(Video);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static void Build(Runtime runtime)
    {
        var level = runtime.CreateObject("Level");
        level.AddComponent<AdControllerSpawner>();
        level.AddComponent<AdBreak>();
        foreach (var name in new[] { "First", "Second" })
        {
            var flow = runtime.CreateObject(name);
            flow.AddComponent<CountingFlow>();
            flow.SetActive(false);
        }
    }
}
