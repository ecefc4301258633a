/*
 * Drives the manual gearbox with the Q and E keys and compares the gear card's text with the car's
 * gear. Gears are signed: above zero is forward, 0 is neutral and below zero is reverse. The tests
 * cover shifting at rest, the refusal of reverse while rolling, and the card's absence with an
 * automatic gearbox.
 */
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
        // The loop ends as soon as reverse is in, and three presses are the limit, so a gearbox
        // that never reaches reverse fails the next assertion instead of looping on.
        for (var i = 0; i < 3 && park.Car.Gear >= 0; i++)
        {
            park.Host.Hold(Key.Q, 0.1f);
            park.Host.StepSeconds(0.8f);
            seen.Add(gear.Value);
        }
        Assert.Equal("R", gear.Value);
        // Neutral has to appear on the way down, which shows that the presses step through the
        // gears and do not jump straight to reverse.
        Assert.Contains("N", seen);
        park.Host.Hold(Key.E, 0.1f);
        park.Host.StepSeconds(0.8f);
        Assert.Equal(GearIndicator.NameOf(park.Car.Gear), gear.Value);
        Assert.NotEqual("R", gear.Value);
    }

    /// <summary>Down-shifting at speed goes no further than neutral; once the car has nearly stopped, reverse engages.</summary>
    [Fact]
    public void Reverse_is_refused_while_the_car_rolls_forwards_and_engages_once_it_has_stopped()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.Host.Hold(Key.W, 4f);
        Assert.True(park.Host.StepUntil(() => park.Car.ForwardSpeed > 9f, 4f), $"only {park.Car.ForwardSpeed:F1} km/h");

        for (var i = 0; i < 3; i++)
        {
            park.Host.Hold(Key.Q, 0.1f);
            park.Host.StepSeconds(0.7f);
        }
        // This guards the test itself: had the car already slowed to a crawl, the neutral gear
        // checked next would say nothing about refusing reverse at speed.
        Assert.True(park.Car.ForwardSpeed > 5f, $"slowed to {park.Car.ForwardSpeed:F1} km/h before the test was done");
        Assert.Equal(0, park.Car.Gear);
        Assert.Equal("N", park.Label("ParkHud/GearCard/Gear").Value);

        park.Host.Hold(Key.Space, 6f);
        Assert.True(park.Host.StepUntil(() => MathF.Abs(park.Car.ForwardSpeed) < 1f, 6f), "did not stop");
        // The same key press that stopped at neutral while rolling is repeated at under 1 km/h, so
        // speed is what decides.
        park.Host.Hold(Key.Q, 0.1f);
        park.Host.StepSeconds(0.7f);
        Assert.True(park.Car.Gear < 0, $"gear {park.Car.Gear} at rest");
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
