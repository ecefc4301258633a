namespace Curbside.Game.Garage;

/// <summary>The companion on foot: shown with its host, two metres to its left along the world x axis.</summary>
public sealed class CompanionOnFoot : CompanionFollower
{
    public const float SideOffset = -2f;

    protected override void Shown()
    {
        var position = Transform.Position;
        companion.Transform.Position = position with { X = position.X + SideOffset };
    }
}
