/*
 * Inspects the cars built into loaded park levels, both those standing in the lot and those
 * driving as traffic, by the named parts under them and by the size of their drawn models. Each
 * test loads a level and steps one frame before searching the scene. LocalBounds measures a model
 * in its own frame, so the turn of a car in its bay does not distort its length or width.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Tests.Shared;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

/// <summary>Parked and passing cars are the player's family of cars: the same body builder, styles to suit, real wheels.</summary>
public sealed class CarFamilyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(17)]
    public void Every_parked_car_is_a_family_body_on_four_wheels_that_fills_its_bay_footprint(int level)
    {
        using var park = new ParkHost();
        park.Load(level);
        park.Host.StepFrames(1);
        var lot = park.Runtime.Find("Lot")!;
        // Parked cars are picked out by name among the lot's direct children; the NotEmpty check
        // below keeps a renamed lot from passing with nothing inspected.
        var cars = lot.Transform.Children.Select(c => c.GameObject).Where(g => g.Name.StartsWith("Car", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(cars);
        foreach (var car in cars)
        {
            var model = car.Transform.Find("Model")!.GameObject;
            foreach (var part in new[] { "Body", "Cabin", "Windshield", "RearBumper" }) Assert.NotNull(model.Transform.Find(part));
            var wheels = model.Transform.Children.Where(c => c.GameObject.Name == "Wheel").ToList();
            Assert.Equal(4, wheels.Count);
            Assert.All(wheels, w => Assert.NotNull(w.Find("StockWheel")));

            // In the car's own frame the drawn body spans the collider's footprint to within a few centimetres.
            var box = car.GetComponent<Curbside.Engine.Physics.BoxCollider>()!;
            var bounds = LocalBounds(car);
            Assert.InRange(bounds.Size.Z, box.Size.Z - 0.1f, box.Size.Z + 0.1f);
            // Width gets more slack than length, and more outwards than inwards: a collider 1.8 m
            // wide accepts a body from 1.65 to 2.1 m.
            Assert.InRange(bounds.Size.X, box.Size.X - 0.15f, box.Size.X + 0.3f);
            Assert.InRange(bounds.Center.Z, -0.1f, 0.1f);
        }
    }

    [Fact]
    public void The_traffic_of_a_level_comes_in_several_body_styles_with_wheels()
    {
        using var park = new ParkHost();
        park.Load(9);
        park.Host.StepFrames(1);
        var traffic = park.Runtime.FindAll<CarController>().Where(c => c.GameObject.Name.StartsWith("TrafficCar", StringComparison.Ordinal)).ToList();
        Assert.True(traffic.Count >= 2);
        // Heights stand in for body styles. Rounding to the centimetre lets cars of one style
        // share an entry, so two entries mean at least two differently built bodies.
        var heights = new HashSet<float>();
        foreach (var car in traffic)
        {
            var shell = car.Transform.Find("Shell")!;
            Assert.NotNull(shell.Find("Body"));
            // On traffic cars the wheels hang from the car itself beside the Shell, not inside the
            // model as on parked cars.
            Assert.Equal(4, car.Transform.Children.Count(c => c.Find("StockWheel") != null));
            heights.Add(MathF.Round(LocalBounds(shell.GameObject).Size.Y, 2));
        }
        Assert.True(heights.Count >= 2, "more than one body style");
    }

    private static Bounds LocalBounds(GameObject root)
    {
        // Turns the two opposite corners into centre and size: corners at -1 and 3 on an axis give
        // a centre of 1 and a size of 4.
        var (min, max) = ModelBounds.In(root, root.Transform);
        return new Bounds((min + max) / 2f, max - min);
    }
}
