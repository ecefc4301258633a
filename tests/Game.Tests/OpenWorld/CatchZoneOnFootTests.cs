using System.Numerics;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>The car's mission catch zone reaches far round it; a man on foot in it is not at the car's door.</summary>
public sealed class CatchZoneOnFootTests
{
    [Theory]
    [InlineData(0f, 10f, false)] // ahead of the bonnet, inside the catch zone only
    [InlineData(4f, -4f, false)] // off the rear corner, inside the catch zone only
    [InlineData(1.6f, 0f, true)] // at the right-hand doors
    public void The_enter_button_shows_only_at_the_car_not_anywhere_in_its_catch_zone(float right, float ahead, bool shown)
    {
        using var world = new OpenWorldHost();
        var car = world.OwnCar.Transform;
        world.PlaceMan(car.Position + car.Right * right + car.Forward * ahead + Vector3.UnitY * 0.2f);
        world.Host.StepFrames(5);
        Assert.Equal(shown, world.Finder.EnterButton!.ActiveSelf);
    }
}
