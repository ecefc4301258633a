using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Race;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// The race's course logic on the circuit: six checkpoints a lap, each opening the next; the last of the first
/// lap opens the lap marker on the line and the second lap's chain; the last of the second lap opens the finish
/// line on the same line. Only the first checkpoint is open at the start.
/// </summary>
internal static class CourseBuilder
{
    /// <summary>Where the checkpoints stand, as shares of the lap.</summary>
    public static readonly float[] CheckpointShares = [0.12f, 0.27f, 0.42f, 0.56f, 0.7f, 0.86f];

    public const int Laps = 2;

    public sealed record Parts(List<GameObject> Checkpoints, LapMarker LapMarker, RaceFinishLine FinishLine);

    public sealed record EndRefs(GameObject DrivingCamera, GameObject DrivingInterface, GameObject EndCamera, CarController Player,
        CarController Racer, GameObject WinPanel, GameObject LosePanel, GameObject Music);

    public static Parts Build(Runtime rt, Circuit circuit, Text lapLabel, GameObject secondLapBanner, EndRefs end)
    {
        var course = rt.CreateObject("Course");
        var checkpoints = new List<GameObject>();
        for (var lap = 1; lap <= Laps; lap++)
            foreach (var share in CheckpointShares)
                checkpoints.Add(Gate(rt, course, $"Checkpoint{checkpoints.Count + 1}", circuit.At(share * circuit.Length)));

        var lapMarker = Gate(rt, course, "LapMarker", circuit.At(0f));
        var marker = lapMarker.AddComponent<LapMarker>();
        marker.LapLabel = lapLabel;
        marker.SecondLapBanner = secondLapBanner;
        lapMarker.SetActive(false);

        var finish = Gate(rt, course, "Finish", circuit.At(0f));
        var line = finish.AddComponent<RaceFinishLine>();
        line.LineTrigger = finish.GetComponent<BoxCollider>()!;
        line.DrivingCamera = end.DrivingCamera;
        line.DrivingInterface = end.DrivingInterface;
        line.EndCamera = end.EndCamera;
        line.PlayerCar = end.Player;
        line.RacerCar = end.Racer;
        line.WinPanel = end.WinPanel;
        line.LosePanel = end.LosePanel;
        line.Music = end.Music;
        finish.SetActive(false);

        var perLap = CheckpointShares.Length;
        for (var i = 0; i < checkpoints.Count; i++)
        {
            var point = checkpoints[i].AddComponent<RaceCheckpoint>();
            point.PassSound = Sound(checkpoints[i], "coin");
            if (i + 1 < checkpoints.Count) point.Opens.Add(checkpoints[i + 1]);
            if (i == perLap - 1) point.Opens.Add(lapMarker);
            if (i == checkpoints.Count - 1)
            {
                point.Opens.Add(finish);
                // A player still a lap down has no second lap left to mark.
                point.Closes.Add(lapMarker);
            }
            if (i > 0) checkpoints[i].SetActive(false);
        }
        return new Parts(checkpoints, marker, line);
    }

    /// <summary>An invisible trigger across the road and its run-off, standing on the road at a point of the lap.</summary>
    private static GameObject Gate(Runtime rt, GameObject parent, string name, TrackSample at)
    {
        var gate = rt.CreateObject(name, parent.Transform);
        gate.Transform.SetPositionAndRotation(at.Position + Vector3.UnitY * 2.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, at.Heading * MathF.PI / 180f));
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(CircuitBuilder.BarrierOffset * 2f, 5f, 2f);
        trigger.IsTrigger = true;
        return gate;
    }

    private static AudioSource Sound(GameObject owner, string clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, 0.35f, false);
        source.PlayOnAwake = false;
        return source;
    }
}
