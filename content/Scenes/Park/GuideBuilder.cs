using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Park;

/// <summary>The way to the next spot: the arrow over the car and a beacon over each spot, run by <see cref="SpotGuide"/>.</summary>
internal static class GuideBuilder
{
    /// <summary>Height of a spot's beacon above its floor: over a parked car's roof, low enough to stay in the chase view.</summary>
    public const float BeaconHeight = 3.4f;

    // Small enough to leave the view ahead clear over the car's roof.
    private static readonly Vector2[] ArrowPlan =
    [
        new(-0.16f, -0.45f), new(0.16f, -0.45f), new(0.16f, 0.03f), new(0.36f, 0.03f),
        new(0f, 0.48f), new(-0.36f, 0.03f), new(-0.16f, 0.03f),
    ];

    private static readonly Vector2[] BeaconProfile = [new(-0.9f, 1f), new(0.9f, 1f), new(0f, -0.6f)];

    public static SpotGuide Build(Runtime rt, GameObject car, GameObject finishPanel, IEnumerable<SpotBuilder.Built> spotsInOrder)
    {
        var arrow = rt.CreateObject("GuideArrow");
        var material = new Material("guide arrow", new Color(1f, 0.78f, 0.1f)) { Unlit = true };
        Draw(arrow, MeshFactory.Extrude(ArrowPlan, 0.08f, Axis.Y), material, shadow: false);

        var guide = rt.CreateObject("SpotGuide").AddComponent<SpotGuide>();
        guide.car = car.Transform;
        guide.arrow = arrow;
        guide.finishPanel = finishPanel;
        foreach (var spot in spotsInOrder)
        {
            var beacon = Node(spot.Root, SpotGuide.BeaconName, new Vector3(0f, BeaconHeight, 0f));
            // Both faces of a thin plate, turned a quarter so it reads from any side of the lot.
            Draw(beacon, MeshFactory.Extrude(BeaconProfile, 0.12f), spot.Marking, shadow: false);
            Draw(Node(beacon, "Cross", Vector3.Zero, 90f), MeshFactory.Extrude(BeaconProfile, 0.12f), spot.Marking, shadow: false);
            guide.spots.Add(spot.Root);
        }
        return guide;
    }
}
