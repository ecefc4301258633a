using Curbside.Content.Scenes.Park;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.Ads;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The open world's ads: the scene makes its controller "Reklam"; pausing shows the top banner and resuming
/// removes it; leaving the map from the pause menu (menu or restart) is the break for a full-screen ad.
/// </summary>
internal static class OpenWorldAds
{
    public static AdBreak Build(Runtime rt, ParkMenus.Parts menus, Button pauseButton)
    {
        rt.CreateObject("Ads").AddComponent<AdControllerSpawner>();
        var adBreak = rt.CreateObject("AdBreak").AddComponent<AdBreak>();
        pauseButton.OnClick.AddListener(adBreak.ShowBanner);
        Hook(menus.PauseCanvas, "Card/Resume", adBreak.DestroyBanner);
        Hook(menus.PauseCanvas, "Card/Menu", adBreak.ShowInterstitial);
        Hook(menus.PauseCanvas, "Card/Restart", adBreak.ShowInterstitial);
        return adBreak;
    }

    private static void Hook(GameObject panel, string path, Action action) =>
        (panel.Transform.Find(path)?.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"'{panel.Name}' has no button '{path}'.")).OnClick.AddListener(action);
}
