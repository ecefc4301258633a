using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Parkour;

/// <summary>Lava that flows: its texture drifts diagonally at <see cref="Speed"/> texture widths a second.</summary>
public sealed class LavaScroll : Component
{
    public Material? Material;
    public float Speed;

    protected override void Start() => Material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        if (Material == null) return;
        var offset = Speed * Time.Elapsed;
        Material.TextureOffset = new Vector2(offset, offset);
    }
}
