/*
 * Builds the promotion objects by hand in one scene and wires them to services the tests can read
 * and steer. The constructor opens a host but loads nothing; Start loads the scene, which runs
 * Build, and calling it again loads the scene anew in the same host. Relaunch replaces the host on
 * the same folder, as if the game had been closed and opened, and needs a Start after it.
 * Catalogue writes the text that a test gives its network or server to serve.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Headless;
using Curbside.Engine.UI;
using Curbside.Game.Promo;
using Curbside.Platform.Http;
using Curbside.Platform.Images;
using Curbside.Platform.Testing;

namespace Curbside.Game.Tests.Promo;

/// <summary>
/// A headless game with one scene, "promo", holding the catalogue, the banner, the video panel and two audio
/// listeners (one switched off), over a network and video decoder the test controls. The data folder outlives
/// <see cref="Relaunch"/>, so a test can play several starts.
/// </summary>
public sealed class PromoHost : IDisposable
{
    public const string CatalogueUrl = "http://promo.example/catalogue.txt";
    public const string FallbackUrl = "http://files.promo.example/catalogue.txt";

    private readonly string folder = Directory.CreateTempSubdirectory("curbside-promo-").FullName;

    private readonly string[] addresses;

    public PromoHost(IHttpService? http = null, string[]? catalogueAddresses = null)
    {
        // TestNetwork is set by its initializer before this runs. A client passed in takes its
        // place and stays the caller's to dispose.
        Http = http ?? TestNetwork;
        // By default the first address is tried again last, after the fallback.
        addresses = catalogueAddresses ?? [CatalogueUrl, FallbackUrl, CatalogueUrl];
        Host = Launch();
    }

    public TestHttpService TestNetwork { get; } = new();
    public IHttpService Http { get; }
    public RecordingAddressLauncher Launcher { get; } = new();
    /// <summary>
    /// Build hands this over at scene load, so a replacement must be set before Start.
    /// </summary>
    public TestVideoService Videos { get; set; } = new();
    public HeadlessHost Host { get; private set; }
    public Runtime Runtime => Host.Runtime;
    public string Folder => folder;

    public PromotionPanel Banner => Runtime.FindFirst<PromotionPanel>()!;
    public PromotionVideo Video => Runtime.FindFirst<PromotionVideo>()!;
    public GameObject BannerContainer => Banner.container;
    public GameObject VideoPanel => Video.videoPanel;
    public TestVideoPlayer? Player => Videos.Players.LastOrDefault();

    public void Start() => Host.LoadScene("promo");

    public void Relaunch()
    {
        Host.Dispose();
        Host = Launch();
    }

    /// <summary>
    /// Matching part of a line lets a test count by prefix, whatever address follows it.
    /// </summary>
    public int LogCount(string text) => Runtime.Log.Lines.Count(line => line.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private HeadlessHost Launch() => new(folder, scenes => scenes.Register("promo", Build));

    private void Build(Runtime runtime)
    {
        var catalogue = runtime.CreateObject("Catalogue").AddComponent<RemoteCatalogue>();
        catalogue.addresses = addresses;
        catalogue.http = Http;

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var banner = runtime.CreateObject("Banner", canvas.Transform).AddComponent<PromotionPanel>();
        // The panel component sits on the parent, so hiding the container leaves the component's
        // own object active.
        banner.container = runtime.CreateObject("Container", banner.Transform);
        banner.icon = runtime.CreateObject("Icon", banner.container.Transform).AddComponent<RawImage>();
        banner.description = runtime.CreateObject("Description", banner.container.Transform).AddComponent<Text>();
        banner.openButton = MakeButton(runtime, banner.container, "Open", -600f);
        (banner.http, banner.decoder, banner.launcher) = (Http, new SkiaImageDecoder(), Launcher);

        var video = runtime.CreateObject("Video", canvas.Transform).AddComponent<PromotionVideo>();
        video.videoPanel = runtime.CreateObject("VideoPanel", video.Transform);
        video.loadingPanel = runtime.CreateObject("Loading", video.videoPanel.Transform);
        video.frameImage = runtime.CreateObject("Frame", video.videoPanel.Transform).AddComponent<RawImage>();
        video.icon = runtime.CreateObject("Icon", video.videoPanel.Transform).AddComponent<RawImage>();
        video.description = runtime.CreateObject("Title", video.videoPanel.Transform).AddComponent<Text>();
        // The three buttons are 200 wide and placed at -600, 0 and 600, so they don't overlap and
        // none can take another's press.
        video.openButton = MakeButton(runtime, video.videoPanel, "Open", 0f);
        MakeButton(runtime, video.videoPanel, "Close", 600f).OnClick.AddListener(video.CloseVideo);
        // The panel starts hidden, and PromotionVideo shows it when a video is due.
        video.videoPanel.SetActive(false);
        (video.http, video.decoder, video.launcher, video.videos) = (Http, new SkiaImageDecoder(), Launcher, Videos);

        runtime.CreateObject("Ears").AddComponent<AudioListener>();
        // One listener starts switched off, so a test can tell whether closing the video restores
        // what was on before or switches on everything.
        runtime.CreateObject("SpareEars").AddComponent<AudioListener>().Enabled = false;
    }

    private static Button MakeButton(Runtime runtime, GameObject parent, string name, float x)
    {
        var go = runtime.CreateObject(name, parent.Transform);
        go.AddComponent<Image>();
        RectTransform.Of(go).Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(x, 0f), new System.Numerics.Vector2(200f, 80f));
        return go.AddComponent<Button>();
    }

    /// <summary>A catalogue in its file format.</summary>
    public static string Catalogue(bool banner = true, bool video = true, string? limit = null, string videoUrl = "http://promo.example/v1.mp4",
        string iconUrl = "http://promo.example/icon.png", string newline = "\n")
    {
        // Four lines for the banner: flag, icon, text and target. Five for the video, with the
        // clip's address before the target.
        string[] lines =
        [
            banner ? "1" : "0", iconUrl, "Road Kings", "https://store.example/roadkings",
            video ? "1" : "0", iconUrl, "Watch Road Kings", videoUrl, "https://store.example/roadkings-video",
        ];
        // Without a limit the text has nine lines, otherwise ten. The newline goes only between
        // lines, so none is added at the end.
        return string.Join(newline, limit == null ? lines : [.. lines, limit]);
    }
}
