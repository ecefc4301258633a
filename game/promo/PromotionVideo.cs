using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.UI;
using Curbside.Game.State;
using Curbside.Platform.Http;
using Curbside.Platform.Images;
using Curbside.Platform.Links;
using Curbside.Platform.Video;

namespace Curbside.Game.Promo;

/// <summary>
/// The full-screen promotion video, offered on every n-th start of its scene (n from the catalogue). The clip is
/// downloaded once into the data folder and played from there until the catalogue names another; when the
/// download fails it plays straight from the network. The game is silent while the panel is open.
/// </summary>
public sealed class PromotionVideo : Component
{
    public const string FileName = "video.mp4";
    public const float CatalogueWaitSeconds = 5f;
    public const string StreamingLine = "Video indirilemedi, linkten oynatılıyor...";

    public GameObject videoPanel = null!;
    public GameObject? loadingPanel;
    public RawImage frameImage = null!;
    public RawImage icon = null!;
    public Text description = null!;
    public Button openButton = null!;
    public IHttpService http = null!;
    public IImageDecoder decoder = null!;
    public IAddressLauncher launcher = null!;
    public IVideoService videos = null!;

    private readonly List<AudioListener> mutedListeners = new();
    private IVideoPlayer? player;

    public string LocalPath => Path.Combine(Runtime.DataFolder, FileName);

    protected override void Start() => StartCoroutine(CountStart());

    protected override void Update() => player?.Update(Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        player?.Dispose();
        player = null;
    }

    private IEnumerator CountStart()
    {
        loadingPanel?.SetActive(true);
        var waited = 0f;
        while (RemoteCatalogue.Of(Runtime) is not { IsReady: true } && waited < CatalogueWaitSeconds)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        if (RemoteCatalogue.Of(Runtime) is { Entry: { } entry })
        {
            var counted = Prefs.Get(SaveKeys.VideoCounter);
            var due = counted + 1 >= entry.VideoEveryNthStart;
            Prefs.Set(SaveKeys.VideoCounter, due ? 0 : counted + 1);
            Prefs.Flush();
            yield return Offer(entry, due);
        }
        else
        {
            videoPanel.SetActive(false);
        }
        loadingPanel?.SetActive(false);
    }

    /// <summary>Opens the panel and starts the video when it is due and the catalogue shows one.</summary>
    private IEnumerator Offer(CatalogueEntry entry, bool due)
    {
        if (!entry.VideoVisible || !due)
        {
            videoPanel.SetActive(false);
            yield break;
        }
        if (!videos.IsAvailable)
        {
            Log.Info($"Promotion video skipped: {videos.UnavailableReason}.");
            videoPanel.SetActive(false);
            yield break;
        }
        description.Value = entry.VideoDescription;
        // A picture with nothing in it would draw as a white block, so each shows once it has something to show.
        frameImage.Enabled = false;
        icon.Enabled = false;
        yield return IconLoader.Load(entry.VideoIconUrl, http, decoder, Log, texture =>
        {
            icon.Texture = texture;
            icon.Enabled = true;
        });
        openButton.OnClick.RemoveAllListeners();
        openButton.OnClick.AddListener(() =>
        {
            SafeOpener.Open(launcher, entry.VideoTargetUrl, Log);
            CloseVideo();
        });
        videoPanel.SetActive(true);
        MuteListeners();

        var remote = entry.VideoUrl;
        if (File.Exists(LocalPath) && remote == Prefs.Get(SaveKeys.VideoUrl))
        {
            Play(LocalPath);
            yield break;
        }
        loadingPanel?.SetActive(true);
        var download = http.DownloadAsync(remote, LocalPath, HttpLimits.Video);
        yield return TaskWait.For(download);
        loadingPanel?.SetActive(false);
        var downloaded = download.ResultOr(HttpResponse.Failed("the request failed")).Succeeded;
        if (downloaded)
        {
            // The file now holds this clip, whether or not the panel is still open to play it.
            Prefs.Set(SaveKeys.VideoUrl, remote);
            Prefs.Flush();
        }
        // Closed while it loaded: nothing plays behind a closed panel.
        if (!videoPanel.ActiveSelf) yield break;
        if (downloaded)
        {
            Play(LocalPath);
        }
        else
        {
            Log.Warning(StreamingLine);
            Play(remote);
        }
    }

    private void Play(string source)
    {
        if (source != LocalPath && WebAddress.Check(source, out var refusal) == null)
        {
            Log.Warning($"Promotion video not played ({refusal}): {source}");
            return;
        }
        player?.Dispose();
        player = videos.CreatePlayer();
        player.Prepared += OnPrepared;
        player.EndReached += OnVideoFinished;
        player.Prepare(source);
    }

    public void OnPrepared()
    {
        frameImage.Texture = player!.Texture;
        frameImage.Enabled = true;
        player.Play();
    }

    public void OnVideoFinished() => CloseVideo();

    /// <summary>Stops the video, hides the panel and gives the game its sound back; also the close button's action.</summary>
    public void CloseVideo()
    {
        player?.Stop();
        videoPanel.SetActive(false);
        RestoreListeners();
    }

    public void MuteListeners()
    {
        mutedListeners.Clear();
        foreach (var listener in AudioListener.All(Runtime))
        {
            if (!listener.Enabled) continue;
            mutedListeners.Add(listener);
            listener.Enabled = false;
        }
    }

    public void RestoreListeners()
    {
        foreach (var listener in mutedListeners)
            if (!listener.IsDestroyed) listener.Enabled = true;
        mutedListeners.Clear();
    }
}
