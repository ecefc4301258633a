using Curbside.Engine.Input;
using Curbside.Game.Modes.Park;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

public class GearCardTests
{
    [Fact]
    public void The_gear_card_follows_the_keys_of_the_manual_gearbox()
    {
        using var park = new ParkHost();
        park.Start(1);
        Assert.True(park.Host.Find("ParkHud/GearCard")!.ActiveInHierarchy);
        Assert.Equal("E  UP\nQ  DOWN", park.Label("ParkHud/GearCard/Keys").Value);
        Assert.False(park.Host.Find("DriveControls/GearLabel")!.ActiveSelf);
        var gear = park.Label("ParkHud/GearCard/Gear");
        Assert.Equal(GearIndicator.NameOf(park.Car.Gear), gear.Value);

        var seen = new List<string> { gear.Value };
        for (var i = 0; i < 3 && park.Car.Gear >= 0; i++)
        {
            park.Host.Hold(Key.Q, 0.1f);
            park.Host.StepSeconds(0.8f);
            seen.Add(gear.Value);
        }
        Assert.Equal("R", gear.Value);
        Assert.Contains("N", seen);
        park.Host.Hold(Key.E, 0.1f);
        park.Host.StepSeconds(0.8f);
        Assert.Equal(GearIndicator.NameOf(park.Car.Gear), gear.Value);
        Assert.NotEqual("R", gear.Value);
    }

    [Fact]
    public void An_automatic_gearbox_has_no_gear_card()
    {
        using var park = new ParkHost();
        VehicleSettings.For(park.Runtime).AutomaticGear = true;
        park.Start(1);
        Assert.False(park.Host.Find("ParkHud/GearCard")!.ActiveSelf);
    }
}
