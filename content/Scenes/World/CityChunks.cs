using Curbside.Engine;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Content.Scenes.World;

/// <summary>The road pieces gathered into squares of the map, so each square merges into a few draws and can be left undrawn.</summary>
internal sealed class CityChunks(Transform roads)
{
    public const float Size = 250f;

    private readonly Dictionary<(int, int), Transform> chunks = new();

    public IEnumerable<Transform> All => chunks.Values;

    public Transform For(GroundPoint at)
    {
        var key = ((int)MathF.Floor(at.X / Size), (int)MathF.Floor(at.Z / Size));
        if (chunks.TryGetValue(key, out var chunk)) return chunk;
        chunk = roads.GameObject.Runtime.CreateObject($"Roads {key.Item1} {key.Item2}", roads).Transform;
        chunk.Position = new System.Numerics.Vector3((key.Item1 + 0.5f) * Size, 0f, (key.Item2 + 0.5f) * Size);
        chunks[key] = chunk;
        return chunk;
    }
}
