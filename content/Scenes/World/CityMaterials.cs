using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The few materials a whole city is drawn with, shared by every block so each block merges into one draw per material.
/// At night the windows and lamp heads glow.
/// </summary>
internal sealed class CityMaterials
{
    public CityMaterials(bool night)
    {
        Night = night;
        Windows = new Material("city windows", night ? Color.FromHex("#f2d58a") : Color.FromHex("#5d7891")) { Emission = night ? 0.8f : 0f };
        LampHead = new Material("city lamp head", Color.FromHex("#fff3c4")) { Emission = night ? 1f : 0f };
        Siren = new Material("city siren", Color.FromHex("#3b6cff")) { Emission = night ? 1.2f : 0.4f };
        Water = new Material("city water", night ? Color.FromHex("#16324f") : Color.FromHex("#3b7fb8"));
    }

    public bool Night { get; }

    /// <summary>The pool of light a street lamp throws on the ground at night.</summary>
    public Material LightPool { get; } = new("city light pool", new Color(1f, 0.85f, 0.5f, 0.32f)) { Transparent = true, Unlit = true };

    /// <summary>The patch of road a traffic car's headlights light.</summary>
    public Material HeadlightPool { get; } = new("city headlight pool", new Color(1f, 0.95f, 0.8f, 0.3f)) { Transparent = true, Unlit = true };

    /// <summary>Neon signs: white, glowing, in the colour baked into each mesh.</summary>
    public Material Neon { get; } = new("city neon", Color.White) { Emission = 1.4f };

    /// <summary>White, for meshes whose colours are baked into their vertices.</summary>
    public Material Tinted { get; } = new("city tinted", Color.White);

    public Material Ground { get; } = new("city ground", Color.FromHex("#6f8f52"));
    public Material Asphalt { get; } = new("city asphalt", Color.FromHex("#3d3f43"));
    public Material RingAsphalt { get; } = new("city ring asphalt", Color.FromHex("#34363a"));
    public Material Marking { get; } = new("city marking", Color.FromHex("#eeeeea"));
    public Material RingMarking { get; } = new("city ring marking", Color.FromHex("#e8c13a"));
    public Material Kerb { get; } = new("city kerb", Color.FromHex("#b9b6ae"));
    public Material Pavement { get; } = new("city pavement", Color.FromHex("#a29c92"));
    public Material Plaza { get; } = new("city plaza", Color.FromHex("#c4b8a3"));
    public Material Grass { get; } = new("city grass", Color.FromHex("#5e8f45"));
    public Material Path { get; } = new("city path", Color.FromHex("#cdbb98"));
    public Material Water { get; }
    public Material Siren { get; }
    public Material PoliceBlue { get; } = new("city police blue", Color.FromHex("#1f3f8f"));
    public Material Quay { get; } = new("city quay", Color.FromHex("#8e8a82"));
    public Material CraneSteel { get; } = new("city crane", Color.FromHex("#d9a21b"));
    public Material Concrete { get; } = new("city concrete", Color.FromHex("#a9a7a2"));
    public Material Hazard { get; } = new("city hazard", Color.FromHex("#e2b822"));
    public Material Field { get; } = new("city field", Color.FromHex("#b8a45a"));
    public Material Meadow { get; } = new("city meadow", Color.FromHex("#7fa04e"));
    public Material Ploughed { get; } = new("city ploughed", Color.FromHex("#7a5e43"));

    public Material[] Containers { get; } =
    [
        new("city container red", Color.FromHex("#a8362a")), new("city container blue", Color.FromHex("#2f5f8f")),
        new("city container green", Color.FromHex("#3d7a4a")), new("city container orange", Color.FromHex("#d0742a")),
    ];
    public Material Windows { get; }
    public Material Roof { get; } = new("city roof", Color.FromHex("#5a5550"));
    public Material Tiles { get; } = new("city roof tiles", Color.FromHex("#9c4a36"));
    public Material Awning { get; } = new("city awning", Color.FromHex("#c0392b"));
    public Material Trunk { get; } = new("city trunk", Color.FromHex("#6b4a2f"));
    public Material Leaves { get; } = new("city leaves", Color.FromHex("#3f7a34"));
    public Material Metal { get; } = new("city metal", Color.FromHex("#4a4f55"));
    public Material Wood { get; } = new("city wood", Color.FromHex("#8a6a45"));
    public Material Hydrant { get; } = new("city hydrant", Color.FromHex("#c8322b"));
    public Material LampHead { get; }

    /// <summary>Façade colours; a building picks one by its number, so the same map always looks the same.</summary>
    public Material[] Facades { get; } =
    [
        new("city facade sand", Color.FromHex("#d8c7a6")), new("city facade brick", Color.FromHex("#a8553d")),
        new("city facade white", Color.FromHex("#e6e4de")), new("city facade grey", Color.FromHex("#8d9399")),
        new("city facade blue", Color.FromHex("#6e8fa8")), new("city facade ochre", Color.FromHex("#c99a4a")),
    ];
}
