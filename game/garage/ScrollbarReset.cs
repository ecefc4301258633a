using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Garage;

/// <summary>Puts its list's scroll bar back to the start whenever the list is shown or hidden.</summary>
public sealed class ScrollbarReset : Component
{
    public Scrollbar? scrollbar;

    /// <summary>The lookup happens at start, so the enabling that comes with creation finds nothing to reset.</summary>
    protected override void Start() => scrollbar = GetComponent<Scrollbar>();

    protected override void OnEnable() => ToStart();

    protected override void OnDisable() => ToStart();

    private void ToStart()
    {
        if (scrollbar != null) scrollbar.Value = 0f;
    }
}
