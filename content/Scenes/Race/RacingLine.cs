using System.Numerics;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// The racing line: the centre line relaxed, again and again, towards the straightest path that stays on the
/// road (a car's half-width and a little inside each edge), which takes the corners wide-in-wide.
/// </summary>
public static class RacingLine
{
    /// <summary>How close to a road edge the line's centre may come, metres.</summary>
    public const float EdgeMargin = 1.6f;

    public const int Passes = 600;

    /// <summary>How far beside the racing line a car passes another, metres.</summary>
    public const float PassingShift = 3.4f;

    /// <summary>The racing line and the passing lines either side of it, as closed paths for the drivers.</summary>
    public sealed record Lines(WaypointPath Racing, WaypointPath Left, WaypointPath Right);

    public static Lines Compute(Circuit circuit)
    {
        var offsets = Offsets(circuit);
        return new Lines(Path(circuit, offsets, 0f), Path(circuit, offsets, -PassingShift), Path(circuit, offsets, PassingShift));
    }

    private static WaypointPath Path(Circuit circuit, float[] offsets, float shift) => new(Points(circuit, offsets, shift), closed: true);

    private static Vector3[] Points(Circuit circuit, float[] offsets, float shift)
    {
        var limit = Circuit.HalfWidth - EdgeMargin;
        var line = new Vector3[offsets.Length];
        for (var i = 0; i < line.Length; i++) line[i] = circuit.Samples[i].Beside(Math.Clamp(offsets[i] + shift, -limit, limit));
        return line;
    }

    /// <summary>Each sample's distance right of the centre line, relaxed pass after pass towards its neighbours' midpoint.</summary>
    private static float[] Offsets(Circuit circuit)
    {
        var samples = circuit.Samples;
        var count = samples.Count;
        var offsets = new float[count];
        var next = new float[count];
        var limit = Circuit.HalfWidth - EdgeMargin;
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var i = 0; i < count; i++)
            {
                var before = samples[(i - 1 + count) % count].Beside(offsets[(i - 1 + count) % count]);
                var after = samples[(i + 1) % count].Beside(offsets[(i + 1) % count]);
                var mid = (before + after) * 0.5f;
                var wanted = Vector3.Dot(mid - samples[i].Position, samples[i].Right);
                next[i] = Math.Clamp(offsets[i] + (wanted - offsets[i]) * 0.6f, -limit, limit);
            }
            (offsets, next) = (next, offsets);
        }
        return offsets;
    }
}
