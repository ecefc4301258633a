using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Park;

/// <summary>The painted surfaces of a park lot, made once per scene and shared by everything built on it.</summary>
internal sealed class LotMaterials
{
    public LotMaterials(Surface surface)
    {
        var asphalt = surface == Surface.Asphalt;
        var groundTexture = Texture.Create(128, 128, "ground", p =>
            p.Fill(asphalt ? new Color(0.24f, 0.25f, 0.27f) : new Color(0.55f, 0.55f, 0.53f)).Noise(asphalt ? 0.18f : 0.08f, 7));
        Ground = new Material("ground", Color.White) { MainTexture = groundTexture };
        Paint = new Material("road paint", new Color(0.93f, 0.93f, 0.9f));
        Road = new Material("road", Color.White)
        {
            MainTexture = Texture.Create(64, 64, "road", p => p.Fill(new Color(0.14f, 0.14f, 0.15f)).Noise(0.12f, 5)),
        };
        Concrete = new Material("concrete", Color.White)
        {
            MainTexture = Texture.Create(64, 64, "concrete", p => p.Fill(new Color(0.74f, 0.73f, 0.7f)).Noise(0.07f, 3)),
        };
        Hazard = Striped("hazard", new Color(0.95f, 0.78f, 0.1f), new Color(0.1f, 0.1f, 0.1f));
        Barrier = Striped("barrier", new Color(0.9f, 0.12f, 0.1f), new Color(0.95f, 0.95f, 0.95f));
        ConeBand = new Material("cone band", new Color(0.95f, 0.95f, 0.95f));
        Trunk = new Material("trunk", new Color(0.36f, 0.25f, 0.15f));
        Lamp = new Material("lamp", new Color(1f, 0.95f, 0.75f)) { Unlit = true, Emission = 1f };
        Windows = Texture.Create(64, 64, "windows", p =>
        {
            p.Fill(Color.White);
            for (var y = 6; y < 64; y += 16)
                for (var x = 5; x < 64; x += 14) p.Rect(x, y, 8, 9, new Color(0.35f, 0.45f, 0.55f));
        });
    }

    public Material Ground { get; }
    public Material Paint { get; }
    public Material Road { get; }
    public Material Concrete { get; }
    public Material Hazard { get; }
    public Material Barrier { get; }
    public Material ConeBand { get; }
    public Material Trunk { get; }
    public Material Lamp { get; }
    public Texture Windows { get; }

    private readonly Dictionary<Color, Material> plain = new();

    /// <summary>One shared material per colour.</summary>
    public Material Plain(Color color)
    {
        if (!plain.TryGetValue(color, out var material)) plain[color] = material = new Material(color.ToString(), color);
        return material;
    }

    /// <summary>A parked car's materials: its paint shared with everything of that colour, the rest with every car.</summary>
    public CarBodyMaterials ParkedCar(Color paint) => CarBodyMaterials.Painted("parked", paint) with { Body = Plain(paint) };

    public Material Building(Color color, float width, float height) => new($"building {color}", color)
    {
        MainTexture = Windows,
        TextureScale = new Vector2(MathF.Max(1f, MathF.Round(width / 4f)), MathF.Max(1f, MathF.Round(height / 4f))),
    };

    private static Material Striped(string name, Color a, Color b) => new(name, Color.White)
    {
        MainTexture = Texture.Create(32, 32, name, p => p.Stripes(8, a, b, StripeDirection.Diagonal)),
    };
}
