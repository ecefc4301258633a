using Curbside.Engine;
using Curbside.Game.Menu;

namespace Curbside.Game.Modes.Park;

/// <summary>The finish panel's buttons: back to the menu, play again, next level ("park18" leads back to the menu).</summary>
public sealed class LevelEndButtons : Component
{
    public void BackToMenu() => SceneLoading.Load(Scenes, GameScenes.Garage);

    public void Restart() => SceneLoading.Restart(Scenes);

    public void Next() => SceneLoading.Next(Scenes);
}
