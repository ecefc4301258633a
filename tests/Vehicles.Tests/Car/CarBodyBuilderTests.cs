/*
 * Builds car shells with CarBodyBuilder and checks their measured extents and named parts against
 * the figures BodyShape gives for the same style. The styles come from the enum itself, so a new
 * one is tested without an edit here. Bounds does the measuring in the frame of the object's
 * parent, which is why the order of building and measuring matters.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Tests.Shared;

namespace Curbside.Vehicles.Tests.Car;

public class CarBodyBuilderTests
{
    public static TheoryData<BodyStyle> Styles => new(Enum.GetValues<BodyStyle>());

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_style_is_drawn_to_its_own_length_and_height_with_wheels_that_show_past_the_body(BodyStyle style)
    {
        using var world = new TestWorld();
        var root = world.Runtime.CreateObject("Car");
        var look = CarBodyMaterials.Painted("test", Color.Red);
        CarBodyBuilder.Build(root, style, look);
        var shape = BodyShape.Of(style);
        // Measured before the pivot is added under the root, so the wheel takes no part in the
        // body's length and height.
        var body = Bounds(root);
        Assert.InRange(body.Max.Z - body.Min.Z, shape.Length - 0.02f, shape.Length + 0.15f);
        Assert.InRange(body.Max.Y, shape.Height - 0.05f, shape.Height + 0.05f);
        // Find gives null for a part that isn't there, so the comparison fails both for a missing
        // window and for one drawn on a style without it.
        Assert.Equal(shape.RearSideWindows, root.Transform.Find("SideWindowsRear") != null);
        Assert.Equal(shape.OpenBed, root.Transform.Find("BedFloor") != null);

        var pivot = world.Runtime.CreateObject("Pivot", root.Transform);
        // The wheel at index 1 is on the +X side, so it pairs with outward 1 and its outer face is
        // the bounds' largest X.
        pivot.Transform.LocalPosition = CarBodyBuilder.WheelCentres[1];
        CarBodyBuilder.StockWheel(pivot, look, outward: 1f);
        var wheel = Bounds(pivot);
        // Past the flank, so a camera behind the car sees the tyre; and under the rear overhang's underside.
        Assert.True(wheel.Max.X > CarBodyBuilder.BodyWidth / 2f + 0.03f);
        Assert.True(wheel.Min.Y < 0.01f && CarBodyBuilder.RearUnderside > 0.4f);
        var bumper = Bounds(root.Transform.Find("RearBumper")!.GameObject);
        Assert.True(bumper.Min.Y >= CarBodyBuilder.RearUnderside - 0.06f);
    }

    [Fact]
    public void A_van_stands_taller_than_a_saloon_and_a_hatchback_is_the_shortest()
    {
        var lengths = Enum.GetValues<BodyStyle>().ToDictionary(s => s, s => BodyShape.Of(s).Length);
        Assert.True(BodyShape.Of(BodyStyle.Van).Height > BodyShape.Of(BodyStyle.Saloon).Height + 0.4f);
        Assert.Equal(BodyStyle.Hatchback, lengths.MinBy(p => p.Value).Key);
    }

    [Fact]
    public void The_package_car_draws_the_style_it_is_asked_for_on_its_wheels()
    {
        using var world = new TestWorld();
        var van = CarBuilder.Create(world.Runtime, "Van", Color.Blue, Vector3.UnitY, Quaternion.Identity, BodyStyle.Van);
        Assert.NotNull(van.Transform.Find("Shell/Body"));
        Assert.Equal(4, van.Transform.Children.Count(c => c.Find("StockWheel") != null));
        // The shell stands on the ground, 0.39 m below the mounts the car's origin sits at.
        Assert.True(Bounds(van.Transform.Find("Shell")!.GameObject).Max.Y > 1.4f);
    }

    /// <summary>
    /// Measures in the parent's frame. For the van's shell that is the car's own, so a top at 1.4 m
    /// there is about 1.79 m above the ground.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(GameObject root) => ModelBounds.In(root, root.Transform.Parent);
}
