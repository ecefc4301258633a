/*
 * Gathers the platform services into one init-only record whose members are all required, so
 * building a set with one left out does not compile; Desktop wires up the real implementations.
 */
using Curbside.Game.Menu;
using Curbside.Platform.Http;
using Curbside.Platform.Images;
using Curbside.Platform.Links;
using Curbside.Platform.Review;
using Curbside.Platform.Video;

namespace Curbside.Game;

/// <summary>The device services the game's scenes use; the desktop's by default, a test's own in scenario tests.</summary>
public sealed record GameServices
{
    public required ISystemLanguage SystemLanguage { get; init; }
    public required IHttpService Http { get; init; }
    public required IImageDecoder Images { get; init; }
    public required IAddressLauncher Launcher { get; init; }
    public required IReviewService Review { get; init; }
    public required IVideoService Videos { get; init; }

    public static GameServices Desktop()
    {
        // The decoder and launcher are made first because each is used twice: the HTTP service
        // takes the same decoder exposed as Images, and the review service the same launcher.
        var images = new SkiaImageDecoder();
        var launcher = new DesktopAddressLauncher();
        return new GameServices
        {
            SystemLanguage = new DesktopSystemLanguage(),
            Http = new DesktopHttpService(images),
            Images = images,
            Launcher = launcher,
            Review = new DesktopReviewService(launcher),
            Videos = new FfmpegVideoService(),
        };
    }
}
