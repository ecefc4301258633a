using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>The three materials every part of one car draws with; painted pieces share the car's body material.</summary>
public sealed class PartMaterials
{
    public PartMaterials(Material body)
    {
        Body = body;
    }

    public Material Body { get; }

    /// <summary>White, so each piece shows its own vertex colour.</summary>
    public Material Solid { get; } = new("part", Color.White);

    public Material Glow { get; } = new("part glow", Color.White) { Emission = 0.9f };
}
