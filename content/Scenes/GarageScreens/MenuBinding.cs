using Curbside.Game.Menu;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// Binds a button to a menu operation by its name, as the scene's buttons name them; a name the menu lacks fails
/// while the scene is built, not when the player taps.
/// </summary>
internal static class MenuBinding
{
    public static Action Operation(Menu menu, string name) =>
        (Action)Delegate.CreateDelegate(typeof(Action), menu, name, ignoreCase: false, throwOnBindFailure: true)!;
}
