namespace Curbside.Engine.UI;

/// <summary>Routes pointer input to the user interface first and to world colliders otherwise.</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal void ProcessInput()
    {
    }
}
