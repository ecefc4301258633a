using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Menu;

namespace Curbside.Game.Modes.Park.Demo;

/// <summary>
/// The pause menu's "show me how": restarts the level with the demo driving. The request rides across the
/// reload on a marker object that survives scene loads, which the level's builder takes.
/// </summary>
public sealed class ShowMeHow : Component
{
    public const string RequestName = "DemoRequest";

    public AudioSource? click;

    public void Show()
    {
        click?.Play();
        if (Runtime.FindIncludingInactive(RequestName) == null) Runtime.DontDestroyOnLoad(Runtime.CreateObject(RequestName));
        SceneLoading.Restart(Scenes);
    }

    /// <summary>True once per request: the marker is removed as it is read.</summary>
    public static bool TakeRequest(Runtime runtime)
    {
        var marker = runtime.FindIncludingInactive(RequestName);
        if (marker == null) return false;
        runtime.DestroyImmediate(marker);
        return true;
    }
}
