using Curbside.Engine;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// Pieces gathered into squares of the map (roads, or the country round the town), so each square merges into a
/// few draws and can be left undrawn.
/// </summary>
internal sealed class CityChunks(Transform root, string name = "Roads", float size = CityChunks.RoadSize)
{
    public const float RoadSize = 250f;

    public float Size { get; } = size;

    private readonly Dictionary<(int, int), Transform> chunks = new();

    public IEnumerable<Transform> All => chunks.Values;

    public Transform For(GroundPoint at)
    {
        var key = ((int)MathF.Floor(at.X / Size), (int)MathF.Floor(at.Z / Size));
        if (chunks.TryGetValue(key, out var chunk)) return chunk;
        chunk = root.GameObject.Runtime.CreateObject($"{name} {key.Item1} {key.Item2}", root).Transform;
        chunk.Position = new System.Numerics.Vector3((key.Item1 + 0.5f) * Size, 0f, (key.Item2 + 0.5f) * Size);
        chunks[key] = chunk;
        return chunk;
    }
}
