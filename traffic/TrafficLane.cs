using Curbside.Vehicles;

namespace Curbside.Traffic;

/// <summary>One lane of a route: its own path, offset from the route's centre line, and its direction of travel.</summary>
public sealed record TrafficLane(int Index, bool AlongRoute, WaypointPath Path);
