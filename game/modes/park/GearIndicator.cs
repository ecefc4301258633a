using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The HUD's gear card for the manual gearbox: the gear in large type ("R", "N", "1" …) and the keys that change
/// it. Hidden while the gears change by themselves.
/// </summary>
public sealed class GearIndicator : Component
{
    /// <summary>The card's line of gear keys; a key hint fills in the keys the player bound.</summary>
    public const string KeysText = "{GearUp}  UP\n{GearDown}  DOWN";

    public CarController car = null!;
    public Text gearLabel = null!;
    public GameObject card = null!;

    private int? shownGear;

    protected override void Update()
    {
        var manual = !car.Automatic;
        if (card.ActiveSelf != manual) card.SetActive(manual);
        if (!manual || shownGear == car.Gear) return;
        shownGear = car.Gear;
        gearLabel.Value = NameOf(car.Gear);
    }

    public static string NameOf(int gear) => gear switch
    {
        < 0 => "R",
        0 => "N",
        _ => gear.ToString(CultureInfo.InvariantCulture),
    };
}
