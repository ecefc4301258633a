/*
 * Presses the buttons of the suspension panel by their scene paths and measures how the car's body
 * answers. Each test opens the category, lets the car stand for a second, then presses, steps and
 * compares heights in the world. All limits are relative to the parked car or to its other end, so
 * the height of the garage floor does not matter.
 */
namespace Curbside.Game.Tests.Garage;

/// <summary>The garage car is parked asleep; the air-suspension buttons must still move it while the player watches.</summary>
public sealed class AirRideInGarageTests : IDisposable
{
    private const string Panel = GarageSession.Canvas + "/SuspensionPanel/";

    private readonly GarageSession garage = new();

    public void Dispose() => garage.Dispose();

    private float BodyHeight => garage.Menu.car.Transform.Position.Y;

    [Fact]
    public void All_up_lifts_the_car_during_the_move_and_all_down_lowers_it_below_where_it_stood()
    {
        garage.OpenCategory("wheeldistac");
        garage.Step(1f);
        var parked = BodyHeight;

        garage.Host.Press(Panel + "yukari");
        // 0.3 s falls inside the move. The car must be over 2 cm up by now and rise 2 cm more
        // later, which rules out both a jump and a late start.
        garage.Step(0.3f);
        var midway = BodyHeight;
        garage.Step(2f);
        var raised = BodyHeight;
        Assert.True(midway > parked + 0.02f, $"mid-move the body is at {midway:F3}, parked at {parked:F3}");
        Assert.True(raised > midway + 0.02f, $"after the move the body is at {raised:F3}, mid-move at {midway:F3}");
        Assert.InRange(raised - parked, 0.07f, 0.13f);

        garage.Host.Press(Panel + "asagi");
        garage.Step(2.5f);
        // The car comes down from the raised position, so it has to pass its parked height and end
        // 5 cm below it.
        Assert.True(BodyHeight < parked - 0.05f, $"lowered body at {BodyHeight:F3}, parked at {parked:F3}");
    }

    [Fact]
    public void Front_up_tilts_the_car_nose_up_and_normal_levels_it_again()
    {
        garage.OpenCategory("wheeldistac");
        garage.Step(1f);
        garage.Host.Press(Panel + "onyukari");
        garage.Step(2f);
        Assert.True(NoseRise > 0.05f, $"the nose stands {NoseRise:F3} m above the tail");

        garage.Host.Press(Panel + "normal");
        garage.Step(3.5f);
        Assert.InRange(NoseRise, -0.015f, 0.015f);
    }

    /// <summary>How much higher the car's front end stands than its rear, over the car's length.</summary>
    private float NoseRise
    {
        get
        {
            var car = garage.Menu.car.Transform;
            // The two points lie 4 m apart along the car, so a rise of 0.05 m is a tilt of about
            // 0.7 degrees.
            return car.TransformPoint(new(0f, 0f, 2f)).Y - car.TransformPoint(new(0f, 0f, -2f)).Y;
        }
    }
}
