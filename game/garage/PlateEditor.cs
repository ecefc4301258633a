using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Garage;

/// <summary>The garage's plate editor: a plate is never left absent at a menu visit, and the panel saves or clears it.</summary>
public sealed class PlateEditor : Component
{
    public const string DefaultPlate = "KORVELA";

    public GameObject platePanel = null!;
    public GameObject garagePanel = null!;

    /// <summary>The text the plate input field shows, which is what the player typed.</summary>
    public Text plateInput = null!;

    /// <summary>At start, after the menu's language set-up has shown "CAR PLATE" for an empty plate on its label.</summary>
    protected override void Start()
    {
        if (Prefs.Get(SaveKeys.Plate).Length == 0) Prefs.Set(SaveKeys.Plate, DefaultPlate);
    }

    public void Save()
    {
        Prefs.Set(SaveKeys.Plate, plateInput.Value);
        Close();
    }

    public void Clear()
    {
        Prefs.Set(SaveKeys.Plate, "");
        Close();
    }

    private void Close()
    {
        platePanel.SetActive(false);
        garagePanel.SetActive(true);
    }
}
