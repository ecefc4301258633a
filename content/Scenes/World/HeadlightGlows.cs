using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Props;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The night headlights on the player's car, with a glow on each headlamp shown while the lights are bright enough
/// to see. The lights are made before the car is moved to the spawn, so they are fixed to its nose here.
/// </summary>
internal static class HeadlightGlows
{
    private static readonly Vector3 Mount = new(0f, 0.8f, 2.4f);
    private const float DipDegrees = 8f;

    private static readonly Material Glow = GlowHalo.Material("headlamp glow", new Color(1f, 0.96f, 0.85f), 0.5f);

    public static void Add(GameObject headlights, Transform car)
    {
        headlights.Transform.SetParent(car, worldPositionStays: false);
        headlights.Transform.LocalPosition = Mount;
        headlights.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, DipDegrees * MathF.PI / 180f);
        var glow = headlights.AddComponent<LightGlow>();
        foreach (var side in new[] { -0.62f, 0.62f }) glow.Glows.Add(GlowHalo.Add(headlights, 0.18f, Glow, new Vector3(side, -0.07f, -0.1f)));
    }
}
