using Curbside.Engine;
using Curbside.Engine.Input;

namespace Curbside.Game.Garage;

/// <summary>Hides <see cref="target"/> at the first press of the primary pointer (mouse button or first finger).</summary>
public sealed class HideOnFirstTap : Component
{
    public const int PrimaryPointer = 0;

    public GameObject target = null!;

    protected override void Update()
    {
        if (Input.GetPointer(PrimaryPointer) is { Phase: PointerPhase.Began }) target.SetActive(false);
    }
}
