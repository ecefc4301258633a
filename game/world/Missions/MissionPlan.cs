namespace Curbside.Game.World.Missions;

/// <summary>Where a map's ten chases run, as its missions file gives them, in mission order.</summary>
public sealed record MissionPlan(string File, IReadOnlyList<ChasePlan> Chases);

/// <summary>
/// One chase. Its start zone lies on the road from <see cref="StartFrom"/> to <see cref="StartTo"/>, at
/// <see cref="StartAlong"/> of its length. The drunk car sets off a little ahead of the zone, drives on to
/// <see cref="StartTo"/> and then along <see cref="Route"/>, node by node, at about <see cref="Speed"/> km/h,
/// weaving by up to <see cref="Weave"/> of its lane and surging by <see cref="Surge"/> of its speed. It gets away
/// when it reaches the fail zone at node <see cref="FailAt"/>, one of its route's.
/// </summary>
public sealed record ChasePlan(
    string Title,
    string Brief,
    string StartFrom,
    string StartTo,
    float StartAlong,
    IReadOnlyList<string> Route,
    string FailAt,
    float Speed,
    float Weave,
    float Surge);
