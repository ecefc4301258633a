#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using Curbside.Engine;
using Curbside.Engine.Input;

namespace Curbside.Game.Garage;

/// <summary>Hides <see cref="yoket"/> at the first press of the primary pointer (mouse button or first finger).</summary>
public sealed class modifiestartcam : Component
{
    public const int PrimaryPointer = 0;

    public GameObject yoket = null!;

    protected override void Update()
    {
        if (Input.GetPointer(PrimaryPointer) is { Phase: PointerPhase.Began }) yoket.SetActive(false);
    }
}
