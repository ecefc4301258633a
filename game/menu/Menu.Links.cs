using Curbside.Game.Promo;
using Curbside.Platform.Links;
using Curbside.Platform.Settings;

namespace Curbside.Game.Menu;

/// <summary>The menu's buttons that leave the game: the maker's pages and the rating prompt.</summary>
public sealed partial class Menu
{
    public IAddressLauncher launcher = null!;
    public GameSettings links = GameSettings.Defaults;

    /// <summary>The scene's rating prompt, found at start-up.</summary>
    public ReviewPrompt? reviewPrompt;

    public void OpenInstagram() => Open(links.InstagramUrl);

    public void OpenYoutube() => Open(links.YoutubeUrl);

    public void OpenWebsite() => Open(links.WebsiteUrl);

    public void OpenTiktok() => Open(links.TiktokUrl);

    public void OpenTelegram() => Open(links.TelegramUrl);

    /// <summary>The main panel's more-games button: the maker's page in the store.</summary>
    public void OpenMoreGames() => Open(links.DeveloperPageUrl);

    public void RateGame() => reviewPrompt?.RequestReview();

    private void Open(string address) => SafeOpener.Open(launcher, address, Log);
}
