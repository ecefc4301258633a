/*
 * Checks the shading baked into the body meshes' vertex colours by comparing average light between
 * regions of a built car. Lights picks the vertices of a region by position or normal and returns
 * their red channel, and Mesh fetches a named part of the car. The second test checks which parts
 * are shared between cars and which carry no colours.
 */
using Curbside.Engine.Rendering;
using Curbside.Tests.Shared;

namespace Curbside.Vehicles.Tests.Car;

public class CarOcclusionTests
{
    public static TheoryData<BodyStyle> Styles => new(Enum.GetValues<BodyStyle>());

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_built_body_is_darker_in_its_wheel_arches_and_where_the_cabin_meets_it_than_on_its_open_roof(BodyStyle style)
    {
        using var world = new TestWorld();
        var root = world.Runtime.CreateObject("Car");
        CarBodyBuilder.Build(root, style, CarBodyMaterials.Painted("test", Color.Red));
        var roof = Mesh(root, "Roof");
        var body = Mesh(root, "Body");
        var shape = BodyShape.Of(style);

        // A normal with Y above 0.9 lies within about 26° of straight up, which leaves out the
        // roof's edges and sides.
        var openRoof = Lights(roof, i => roof.Normals[i].Y > 0.9f).Average();
        Assert.True(openRoof > 0.97f, $"open roof light {openRoof}");

        // The arch's upper curve round the tyre, and the cabin's foot where it stands on the body.
        var arch = Lights(body, i => body.Vertices[i].Y > CarBodyBuilder.WheelRadius + 0.2f && body.Vertices[i].Y < CarBodyBuilder.WheelRadius + 0.5f
            && MathF.Abs(body.Vertices[i].Z - CarBodyBuilder.FrontAxle) < 0.3f).Average();
        var cabin = Mesh(root, "Cabin");
        var cabinFoot = Lights(cabin, i => Near(cabin.Vertices[i], shape.WindscreenBase) || Near(cabin.Vertices[i], shape.RearBase)).Average();
        // Both limits are relative to this car's own roof: with the roof at 0.98 the arch must
        // average below 0.90 and the cabin's foot below 0.88.
        Assert.True(arch < openRoof - 0.08f, $"arch {arch} against roof {openRoof}");
        Assert.True(cabinFoot < openRoof - 0.1f, $"cabin foot {cabinFoot} against roof {openRoof}");
    }

    [Fact]
    public void Cars_of_one_style_share_the_baked_meshes_and_glass_and_lamps_are_left_unshaded()
    {
        using var world = new TestWorld();
        var (first, second) = (world.Runtime.CreateObject("First"), world.Runtime.CreateObject("Second"));
        CarBodyBuilder.Build(first, BodyStyle.Estate, CarBodyMaterials.Painted("one", Color.Red));
        CarBodyBuilder.Build(second, BodyStyle.Estate, CarBodyMaterials.Painted("two", Color.Blue));
        // The same mesh instance serves a red and a blue car, so paint has to stay in the
        // material; a change to the mesh would show on both cars.
        Assert.Same(Mesh(first, "Cabin"), Mesh(second, "Cabin"));
        Assert.False(Mesh(first, "Windshield").HasColors);
        Assert.False(Mesh(first, "HeadlightLeft").HasColors);
    }

    private static Mesh Mesh(Curbside.Engine.GameObject root, string part) =>
        root.Transform.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// The side view's X is the distance along the car (Z) and its Y the height, so the vertex is
    /// swapped to (Z, Y) and its sideways position is ignored.
    /// </summary>
    private static bool Near(System.Numerics.Vector3 v, System.Numerics.Vector2 sideView) =>
        System.Numerics.Vector2.Distance(new(v.Z, v.Y), sideView) < 0.15f;

    /// <summary>
    /// Fails with a clear message when the mesh has no colours or the region matches no vertex;
    /// without that, Average would throw on an empty list.
    /// </summary>
    private static List<float> Lights(Mesh mesh, Func<int, bool> where)
    {
        Assert.True(mesh.HasColors, $"{mesh.Name} has no baked colours");
        var lights = Enumerable.Range(0, mesh.VertexCount).Where(where).Select(i => mesh.Colors[i].R).ToList();
        Assert.NotEmpty(lights);
        return lights;
    }
}
