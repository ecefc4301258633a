namespace Curbside.Game.Tests.Garage;

internal static class MenuTestSteps
{
    /// <summary>Calls a parameterless menu operation by its method name (for theories over several operations).</summary>
    public static void Operation(this Game.Menu.Menu menu, string name) => typeof(Game.Menu.Menu).GetMethod(name)!.Invoke(menu, null);
}
