using Curbside.Vehicles;

namespace Curbside.Traffic;

/// <summary>
/// One lane of a route: its own path, offset from the route's centre line, and its direction of travel. Where the
/// route's stretches have speed limits of their own, <see cref="SegmentSpeeds"/> holds each path segment's, km/h.
/// </summary>
public sealed record TrafficLane(int Index, bool AlongRoute, WaypointPath Path, float SpeedLimit, float[]? SegmentSpeeds = null)
{
    /// <summary>The lowest limit on the lane from <paramref name="distance"/> to <paramref name="span"/> metres on, km/h.</summary>
    public float SpeedLimitOver(float distance, float span = 0f)
    {
        if (SegmentSpeeds == null) return SpeedLimit;
        var from = Path.SegmentAt(distance);
        var to = Path.SegmentAt(distance + span);
        var count = to - from;
        if (count < 0) count = Path.Closed ? count + Path.SegmentCount : 0;
        var lowest = float.MaxValue;
        for (var k = 0; k <= count; k++) lowest = MathF.Min(lowest, SegmentSpeeds[(from + k) % SegmentSpeeds.Length]);
        return lowest;
    }
}
