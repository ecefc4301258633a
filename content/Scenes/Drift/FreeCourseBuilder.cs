/*
 * Lays out a free map's gates and respawn volumes as trigger boxes with components that react to
 * the car. Each gate is a node with two children, the visible arch and the trigger volume, so the
 * arch can be hidden without switching off the trigger. Gates are created first and linked in a
 * second pass, since each refers to the one after it. Only the first gate starts active, and the
 * order of level.Gates is the order of the course.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Drift;
using Curbside.Game.Modes.Drift.Levels;
using Curbside.Content.Scenes.Park;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Drift;

/// <summary>
/// A free map's course: a chain of gates, each showing its arch until the car passes it, which opens the next
/// one; and volumes that put a car that left the course back at their spawn point.
/// </summary>
internal static class FreeCourseBuilder
{
    private static readonly Color GateColour = new(1f, 0.62f, 0.1f);

    public static void Build(Runtime rt, DriftLevel level, GameObject car, AudioSource chime)
    {
        // The full drivable width with run-off on both sides: 12 wide with a run-off of 4 gives
        // 20.
        var span = level.Track.Width + 2f * level.Track.Runoff;
        var material = new Material("gate", GateColour) { Emission = 0.4f };
        var gates = new List<GameObject>();
        var arches = new List<GameObject>();
        var triggers = new List<CourseTrigger>();
        for (var i = 0; i < level.Gates.Count; i++)
        {
            var gate = level.Gates[i];
            var node = rt.CreateObject($"Gate{i + 1}");
            node.Transform.SetPositionAndRotation(new Vector3(gate.At.X, 0f, gate.At.Z), Yaw(gate.Heading));
            var arch = Node(node, "Arch", Vector3.Zero);
            var mesh = new MeshBuilder();
            // Posts stand just outside the span. For a span of 20 their centres are at 10.8 and
            // their outer faces at 11, exactly where the beam of 22 ends.
            foreach (var side in new[] { -1f, 1f }) mesh.Add(MeshFactory.Box(0.4f, 5f, 0.4f), new Vector3(side * (span / 2f + 0.8f), 2.5f, 0f));
            mesh.Add(MeshFactory.Box(span + 2f, 0.6f, 0.4f), new Vector3(0f, 5f, 0f));
            Draw(arch, mesh.Build("gate arch"), material);
            // Centred at 1.5 with a height of 3, the trigger reaches from the ground up to 3.
            var volume = Node(node, "Volume", new Vector3(0f, 1.5f, 0f)).AddComponent<BoxCollider>();
            volume.Size = new Vector3(span, 3f, 3f);
            volume.IsTrigger = true;
            var trigger = volume.GameObject.AddComponent<CourseTrigger>();
            trigger.chime = chime;
            gates.Add(node);
            arches.Add(arch);
            triggers.Add(trigger);
            if (i > 0) node.SetActive(false);
        }
        // Each gate takes its own arch down and opens the next; the last one ends the course.
        for (var i = 0; i < triggers.Count; i++)
        {
            // With three gates, the first shows the second, the second shows the third, and the
            // third shows nothing.
            triggers[i].show = i + 1 < triggers.Count ? [gates[i + 1]] : [];
            triggers[i].hide = [arches[i]];
        }
        for (var i = 0; i < level.Respawns.Count; i++)
        {
            var r = level.Respawns[i];
            var node = rt.CreateObject($"Respawn{i + 1}");
            // The file's Y is the height of the volume's centre, so the box reaches half its
            // height above and below it.
            node.Transform.SetPositionAndRotation(new Vector3(r.At.X, r.Y, r.At.Z), Yaw(r.Heading));
            var volume = node.AddComponent<BoxCollider>();
            volume.Size = new Vector3(r.Width, r.Height, r.Length);
            volume.IsTrigger = true;
            var spawn = rt.CreateObject($"Spawn{i + 1}");
            // A bare marker 0.1 above the ground; only its position is set, no heading.
            spawn.Transform.Position = new Vector3(r.Spawn.X, 0.1f, r.Spawn.Z);
            var respawn = node.AddComponent<RespawnTrigger>();
            respawn.spawn = spawn.Transform;
            respawn.car = car;
        }
    }
}
