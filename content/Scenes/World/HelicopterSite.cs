/*
 * Builds the helicopter's place in one call and returns its pieces together. Build lays the pad,
 * sets the craft on top of it, then makes the on-screen controls and connects their sticks, gauges
 * and label to the craft's controller. The camera and the course come after, since both need the
 * craft: the camera takes its root as the player to follow, and the course's arrow is a child of
 * that root. The camera object starts inactive, and it and the controls' root are handed to the
 * craft's boarding component.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Character;
using Curbside.Game.World.Helicopter;

namespace Curbside.Content.Scenes.World;

/// <summary>The helicopter's place as built: the craft, its controls, its camera and its course.</summary>
public sealed record HelicopterSiteParts(GameObject Pad, HelicopterParts Helicopter, HelicopterHudParts Hud, OrbitCamera Camera, CheckpointCourse Course);

/// <summary>
/// The helicopter on its pad "HeliPad" with its on-screen controls "HeliCanvas", its camera "HeliCamera" and a
/// course of checkpoint rings, each ring facing the way the course passes it (a ring facing straight up is flown up through).
/// </summary>
public static class HelicopterSite
{
    public const string PadName = "HeliPad";
    public const string CameraName = "HeliCamera";
    public const string CourseName = "CheckpointCourse";
    public const float PadSize = 10f;
    public const float PadHeight = 0.1f;
    /// <summary>
    /// Sizes both the drawn ring and its trigger, so the two stay matched when it changes.
    /// </summary>
    public const float CheckpointRadius = 4f;

    /// <param name="ground">The middle of the pad's foot.</param>
    /// <param name="rings">Each ring's centre and the way it faces.</param>
    /// <param name="forwardForce">The craft's push per unit of forward stick; null keeps the craft's own.</param>
    public static HelicopterSiteParts Build(Runtime rt, Vector3 ground, float heading, BoardingParts boarding,
        IReadOnlyList<(Vector3 Centre, Vector3 Facing)> rings, float? forwardForce = null)
    {
        var pad = Pad(rt, ground, heading);
        // Raised by the pad's height, so the craft starts on the deck and not inside it.
        var helicopter = HelicopterModel.Build(rt, ground + Vector3.UnitY * PadHeight, heading);
        var hud = HelicopterHud.Build(rt);
        hud.Root.AddComponent<ShownWithObject>().Objects.Add(boarding.ExitButton);
        var controller = helicopter.Controller;
        // Null leaves the value the model was built with; any number replaces it, zero included.
        if (forwardForce is { } push) controller.ForwardForce = push;
        controller.LeftPad = hud.MoveStick;
        controller.RightPad = hud.ThrottleStick;
        controller.ThrottleGauge = hud.Throttle;
        controller.AltitudeGauge = hud.Altitude;
        controller.ForceLabel = hud.ForceLabel;

        var camera = Camera(rt, helicopter, hud);
        // Boarding gets the whole camera object, not the component, because it is the object that
        // was made inactive.
        helicopter.Boarding.HelicopterCamera = camera.GameObject;
        helicopter.Boarding.HelicopterControls = hud.Root;
        var course = Course(rt, helicopter, rings);
        return new HelicopterSiteParts(pad, helicopter, hud, camera, course);
    }

    private static GameObject Pad(Runtime rt, Vector3 ground, float heading)
    {
        var pad = rt.CreateObject(PadName);
        // The position is the box's middle, so half the height is added: with the foot at y = 0
        // the middle is at 0.05 and the deck at 0.1.
        pad.Transform.SetPositionAndRotation(ground + Vector3.UnitY * (PadHeight / 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        pad.AddComponent<BoxCollider>().Size = new Vector3(PadSize, PadHeight, PadSize);
        var mark = new Material("pad mark", Color.FromHex("#f1faee"));
        MeshRenderer.AddPart(pad, "Deck", MeshFactory.Box(PadSize, PadHeight, PadSize), new Material("pad", Color.FromHex("#3d4148")), Vector3.Zero);
        // An H: its upright and two bars.
        MeshRenderer.AddPart(pad, "PadMark", MeshFactory.Box(0.6f, 0.01f, 4f), mark, new Vector3(0f, PadHeight / 2f + 0.005f, 0f)).CastShadow = false;
        foreach (var x in new[] { -1.7f, 1.7f })
        {
            // Raised by half its own 0.01 thickness above the deck, so the paint lies on the
            // surface and does not flicker against it.
            var bar = MeshRenderer.AddPart(pad, "PadMarkBar", MeshFactory.Box(0.6f, 0.01f, 4f), mark, new Vector3(x, PadHeight / 2f + 0.005f, 0f));
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            bar.CastShadow = false;
        }
        return pad;
    }

    private static OrbitCamera Camera(Runtime rt, HelicopterParts helicopter, HelicopterHudParts hud)
    {
        var cameraObject = rt.CreateObject(CameraName);
        // This starting offset is along the world's axes and does not turn with the craft's
        // heading.
        cameraObject.Transform.Position = helicopter.Root.Transform.Position + new Vector3(0f, 4f, -14f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 1000f;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Player = helicopter.Root.Transform;
        orbit.PivotOffset = new Vector3(0f, 3.6f, 0f);
        orbit.CameraOffset = new Vector3(0f, 0.5f, -13f);
        orbit.HelicopterMode = true;
        // The same stick that is the controller's left pad, so camera and craft read one control.
        orbit.Pad = hud.MoveStick;
        orbit.AngleV = -12f;
        // Inactive from the start, so building the site does not add a second working camera to
        // the scene.
        cameraObject.SetActive(false);
        return orbit;
    }

    private static CheckpointCourse Course(Runtime rt, HelicopterParts helicopter, IReadOnlyList<(Vector3 Centre, Vector3 Facing)> rings)
    {
        var root = rt.CreateObject(CourseName);
        var course = root.AddComponent<CheckpointCourse>();
        var ring = new Material("checkpoint", new Color(1f, 0.78f, 0.1f, 0.85f)) { Emission = 0.6f };
        // Made once and shared by all the rings, as is the material. The hole looks along local z,
        // the axis that Facing turns.
        var mesh = MeshFactory.Torus(CheckpointRadius, 0.25f, 32, 10, Axis.Z);
        for (var i = 0; i < rings.Count; i++)
        {
            var go = rt.CreateObject($"Checkpoint{i + 1}", root.Transform);
            go.Transform.SetPositionAndRotation(rings[i].Centre, Facing(rings[i].Facing));
            // A ball that fills the ring's hole, so it is reached by coming within 4 m of the
            // centre, from any side. As a trigger it does not stop the craft.
            var trigger = go.AddComponent<SphereCollider>();
            trigger.Radius = CheckpointRadius;
            trigger.IsTrigger = true;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = ring;
            renderer.CastShadow = false;
            // Added in the order of the rings passed in, so the caller's order is the order of
            // this list. With no rings the list stays empty and the arrow is still made.
            course.Checkpoints.Add(go.AddComponent<Checkpoint>());
        }
        // A child of the craft, so it travels along, a little above and ahead of its origin.
        var arrow = rt.CreateObject("CheckpointArrow", helicopter.Root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 3.4f, 1.5f);
        var arrowMaterial = new Material("checkpoint arrow", Color.FromHex("#ffd23f")) { Emission = 0.5f };
        MeshRenderer.AddPart(arrow, "Shaft", MeshFactory.Box(0.18f, 0.08f, 0.9f), arrowMaterial, new Vector3(0f, 0f, 0.2f));
        // A square turned by 45 degrees, so one corner becomes the tip. Its half diagonal is about
        // 0.28, so it runs from z = 0.47 to 1.03 and overlaps the shaft, which ends at 0.65.
        MeshRenderer.AddPart(arrow, "Head", MeshFactory.Box(0.4f, 0.08f, 0.4f), arrowMaterial, new Vector3(0f, 0f, 0.75f))
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        course.Arrow = arrow.AddComponent<PointingArrow>();
        return course;
    }

    /// <summary>The turn that points a ring's local z (its axis) along <paramref name="facing"/>.</summary>
    private static Quaternion Facing(Vector3 facing)
    {
        // The vector needs some length: normalising zero gives NaN, which would spread into the
        // rotation.
        var f = Vector3.Normalize(facing);
        var flat = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
        // For a ring facing almost straight up or down, x and z are too small to give a steady
        // direction, so the yaw is set to 0.
        var yaw = flat > 1e-4f ? MathF.Atan2(f.X, f.Z) : 0f;
        // Negated because a positive turn about x tips local z downward. Facing (0, 1, 0) gives a
        // pitch of -90 degrees, which lifts z to point up; facing (1, 0, 0) gives pitch 0 and yaw
        // 90.
        var pitch = MathF.Atan2(-f.Y, flat);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
