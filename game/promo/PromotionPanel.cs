using System.Collections;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Platform.Http;
using Curbside.Platform.Images;
using Curbside.Platform.Links;

namespace Curbside.Game.Promo;

/// <summary>
/// The banner for the promoted app: its icon, its description and a button to its store page. It stays hidden
/// until the catalogue is ready with the banner switched on and the icon decoded; a banner without a picture is
/// never shown. Pressing the button opens the page and hides the banner until the scene is entered again.
/// </summary>
public sealed class PromotionPanel : Component
{
    public const string DescriptionSuffix = " - Download On Google Play";

    public GameObject container = null!;
    public RawImage icon = null!;
    public Text description = null!;
    public Button openButton = null!;
    public IHttpService http = null!;
    public IImageDecoder decoder = null!;
    public IAddressLauncher launcher = null!;

    protected override void Start()
    {
        container.SetActive(false);
        StartCoroutine(SetUp());
    }

    private IEnumerator SetUp()
    {
        RemoteCatalogue? catalogue = null;
        yield return new Engine.Scheduling.WaitUntil(() => (catalogue = RemoteCatalogue.Of(Runtime)) is { IsReady: true });
        var entry = catalogue!.Entry!;
        if (!entry.BannerVisible) yield break;
        description.Value = entry.BannerDescription + DescriptionSuffix;
        openButton.OnClick.RemoveAllListeners();
        openButton.OnClick.AddListener(() =>
        {
            SafeOpener.Open(launcher, entry.BannerTargetUrl, Log);
            container.SetActive(false);
        });
        yield return IconLoader.Load(entry.BannerIconUrl, http, decoder, Log, texture =>
        {
            icon.Texture = texture;
            container.SetActive(true);
        });
    }
}
