using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Parkour;

/// <summary>A surface whose texture runs along it, as on a conveyor belt: half a texture width a second.</summary>
public sealed class ScrollingSurface : Component
{
    public const float ScrollRate = -0.5f;

    public Material? Material;

    protected override void Start() => Material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        if (Material != null) Material.TextureOffset = new Vector2(ScrollRate * Time.Elapsed, 0f);
    }
}
