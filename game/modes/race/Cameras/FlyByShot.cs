using System.Numerics;

namespace Curbside.Game.Modes.Race.Cameras;

/// <summary>One move of the opening fly-by: the camera glides from one point to another, looking from one target to another.</summary>
public sealed record FlyByShot(float Seconds, Vector3 From, Vector3 To, Vector3 LookFrom, Vector3 LookTo);
