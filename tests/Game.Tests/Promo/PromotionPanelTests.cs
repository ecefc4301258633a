/*
 * Checks when the promotion banner shows, by running the promo scene against a test network that
 * serves prepared answers and records the requests made. A test registers its catalogue and icon
 * first, then calls promo.Start and steps frames so that the answers can come in. The results are
 * read from the container's active state, the request list, the log and the launcher. xUnit builds
 * a new instance, and so a new PromoHost, for each case.
 */
using Curbside.Game.Promo;
using Curbside.Platform.Tests;

namespace Curbside.Game.Tests.Promo;

public sealed class PromotionPanelTests : IDisposable
{
    private const string Icon = "http://promo.example/icon.png";

    private readonly PromoHost promo = new();

    public void Dispose() => promo.Dispose();

    [Theory]
    [InlineData("image/webp", "GET")]
    [InlineData("image/png", "TEXTURE")]
    [InlineData(null, "TEXTURE")]
    public void The_icon_type_chooses_raw_bytes_or_the_texture_request(string? headType, string fetch)
    {
        Serve(headType == "image/webp" ? TestImages.Webp(6, 6) : TestImages.Png(6, 6), headType);
        promo.Start();
        promo.Host.StepFrames(10);
        // The order matters: the HEAD answer has to be known before the fetch is chosen. With
        // "image/webp" the third request is a plain GET, while "image/png" or no type at all gives
        // TEXTURE.
        Assert.Equal([$"GET {PromoHost.CatalogueUrl}", $"HEAD {Icon}", $"{fetch} {Icon}"], promo.TestNetwork.Requests.Take(3));
        Assert.True(promo.BannerContainer.ActiveSelf);
        Assert.Equal(6, promo.Banner.icon.Texture!.Width);
        Assert.Equal("Road Kings - Download On Google Play", promo.Banner.description.Value);
    }

    [Fact]
    public void With_the_banner_switched_off_nothing_shows_even_with_a_good_icon()
    {
        promo.TestNetwork.Serve(PromoHost.CatalogueUrl, PromoHost.Catalogue(banner: false, video: false));
        promo.TestNetwork.Serve(Icon, TestImages.Png(6, 6), "image/png");
        promo.Start();
        promo.Host.StepFrames(30);
        Assert.False(promo.BannerContainer.ActiveSelf);
        Assert.DoesNotContain($"HEAD {Icon}", promo.TestNetwork.Requests);
    }

    [Theory]
    [InlineData("image/webp", "PNG\u0001\u0002")]
    [InlineData("image/png", "PNG\u0001\u0002")]
    [InlineData("text/html", "<html><body>Not found</body></html>")]
    public void A_corrupt_or_wrong_type_icon_shows_nothing_and_logs_once(string type, string body)
    {
        Serve(System.Text.Encoding.UTF8.GetBytes(body), type);
        promo.Start();
        promo.Host.StepFrames(30);
        Assert.False(promo.BannerContainer.ActiveSelf);
        // Counting over 30 frames also catches a retry, which would log a second line.
        Assert.Equal(1, promo.LogCount($"Icon not shown"));
    }

    [Fact]
    public void Until_the_catalogue_arrives_the_banner_waits_hidden()
    {
        promo.TestNetwork.Holding = true;
        Serve(TestImages.Png(6, 6), "image/png");
        promo.Start();
        promo.Host.StepSeconds(3f);
        Assert.False(promo.BannerContainer.ActiveSelf);
        promo.TestNetwork.Holding = false;
        promo.TestNetwork.Release();
        promo.Host.StepFrames(10);
        Assert.True(promo.BannerContainer.ActiveSelf);
    }

    [Fact]
    public void The_button_opens_the_store_page_and_hides_the_banner_until_the_scene_comes_again()
    {
        Serve(TestImages.Png(6, 6), "image/png");
        promo.Start();
        promo.Host.StepFrames(10);
        Assert.True(promo.Host.Press("Canvas/Banner/Container/Open", out var why), why);
        Assert.Equal(["https://store.example/roadkings"], promo.Launcher.Opened);
        Assert.False(promo.BannerContainer.ActiveSelf);
        // Press reports failure once the container is hidden, so a second tap can't open the store
        // page twice.
        Assert.False(promo.Host.Press("Canvas/Banner/Container/Open", out _));
        // This starts the scene again on the same host without a relaunch, so hiding must not
        // outlast the scene.
        promo.Start();
        promo.Host.StepFrames(10);
        Assert.True(promo.BannerContainer.ActiveSelf);
    }

    private void Serve(byte[] icon, string? headType)
    {
        promo.TestNetwork.Serve(PromoHost.CatalogueUrl, PromoHost.Catalogue(video: false));
        promo.TestNetwork.Serve(Icon, icon, headType);
    }
}
