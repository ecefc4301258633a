using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Garage;

/// <summary>Puts its list's scroll bar back to the start whenever the list is shown or hidden.</summary>
public sealed class Scroolbarzero : Component
{
    public Scrollbar? scrol;

    /// <summary>The lookup happens at start, so the enabling that comes with creation finds nothing to reset.</summary>
    protected override void Start() => scrol = GetComponent<Scrollbar>();

    protected override void OnEnable() => ToStart();

    protected override void OnDisable() => ToStart();

    private void ToStart()
    {
        if (scrol != null) scrol.Value = 0f;
    }
}
