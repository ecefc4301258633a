using Curbside.Engine;

namespace Curbside.Content.Ui;

/// <summary>
/// Hides scene objects while any of some screen panels is shown: scenery that would otherwise show through or
/// poke out around a large card. It sits on an object that stays active.
/// </summary>
public sealed class HiddenWhileAnyShown : Component
{
    public GameObject[] panels = [];
    public GameObject[] hidden = [];

    protected override void LateUpdate()
    {
        var covered = Array.Exists(panels, p => p.ActiveInHierarchy);
        foreach (var thing in hidden)
            if (thing.ActiveSelf == covered) thing.SetActive(!covered);
    }
}
