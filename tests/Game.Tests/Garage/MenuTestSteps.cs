namespace Curbside.Game.Tests.Garage;

internal static class MenuTestSteps
{
    /// <summary>Calls a menu operation by the name its button is bound to.</summary>
    public static void Operation(this Game.Menu.Menu menu, string name) => typeof(Game.Menu.Menu).GetMethod(name)!.Invoke(menu, null);
}
