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
        var groundTexture = surface == Surface.Asphalt ? SurfaceTextures.Asphalt() : SurfaceTextures.ConcreteFloor();
        Ground = new Material("ground", Color.White) { MainTexture = groundTexture };
        Paving = new Material("paving", Color.White) { MainTexture = SurfaceTextures.Paving() };
        Grass = new Material("grass", Color.White) { MainTexture = SurfaceTextures.Grass() };
        Kerb = new Material("kerb", new Color(0.82f, 0.82f, 0.8f));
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
        Windows = [Facade("windows", 16, 16, 9, 9), Facade("tall windows", 16, 16, 6, 12), Facade("wide windows", 32, 16, 24, 8)];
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
    public Material Paving { get; }
    public Material Grass { get; }
    public Material Kerb { get; }

    /// <summary>Façades of a few window patterns, so the blocks around a lot differ.</summary>
    public Texture[] Windows { get; }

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
        MainTexture = Windows[(int)MathF.Abs(width * 7f + height * 3f) % Windows.Length],
        TextureScale = new Vector2(MathF.Max(1f, MathF.Round(width / 4f)), MathF.Max(1f, MathF.Round(height / 4f))),
    };

    /// <summary>A tile of façade: windows of a size on a grid (the pitch divides the tile, so tiles meet without a seam), a sill under each.</summary>
    private static Texture Facade(string name, int pitch, int storey, int windowWidth, int windowHeight) => Texture.Create(64, 64, name, p =>
    {
        p.Fill(Color.White);
        for (var y = 6; y + windowHeight <= 64; y += storey)
            for (var x = (pitch - windowWidth) / 2; x + windowWidth <= 64; x += pitch)
            {
                p.Rect(x, y, windowWidth, windowHeight, new Color(0.3f, 0.4f, 0.5f));
                p.Rect(x, y, windowWidth, 2, new Color(0.5f, 0.6f, 0.7f));
                p.Rect(x - 1, y + windowHeight, windowWidth + 2, 1, new Color(0.75f, 0.75f, 0.75f));
            }
    });

    private static Material Striped(string name, Color a, Color b) => new(name, Color.White)
    {
        MainTexture = Texture.Create(32, 32, name, p => p.Stripes(8, a, b, StripeDirection.Diagonal)),
    };
}
