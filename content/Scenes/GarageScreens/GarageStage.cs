/*
 * Assembles the scenery around the car, leaving its running to two components. BuildCompanion puts
 * figure, music and light rings under one stage object, then hands them to a GarageDancer on the
 * figure. BuildNeonFrame is independent: it builds four tubes and gives their material to a
 * LogoFlasher. The class keeps no state, so each call creates a new set of objects.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Prefabs.Parts;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// The garage's show around the car: the dancing companion, the two music tracks, the plain and the coloured LED
/// rings round the turntable (which follow her), and the neon frame of the garage sign.
/// </summary>
public static class GarageStage
{
    public const string GarageMusic = "music1";
    public const string StripMusic = "music3";
    private const float MusicSeconds = 8f;
    private const float RingRadius = 3.1f;

    /// <summary>Builds the companion, hidden until chosen, and what follows her; returns her figure.</summary>
    public static CompanionFigure BuildCompanion(Runtime runtime, Vector3 standAt, float facing)
    {
        // Music and rings are parented to this stage, not to the figure, so deactivating the
        // figure's root leaves them as they are.
        var stage = runtime.CreateObject("CompanionStage");
        var figure = CompanionBuilder.Build(stage, "Girlfriend");
        figure.Root.Transform.LocalPosition = standAt;
        figure.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing);

        var show = figure.Root.AddComponent<GarageDancer>();
        show.animator = figure.Animator;
        show.garageMusic = Music(stage, "GarageMusic", GarageMusic);
        show.danceMusic = Music(stage, "StripMusic", StripMusic);
        show.normalLights = Ring(stage, "LedNormal", [new Color(0.9f, 0.95f, 1f)], [(new Vector3(0f, 0.4f, 0f), new Color(0.8f, 0.85f, 1f))]);
        show.rgbLights = Ring(stage, "LedRgb", [PartColors.SirenRed, PartColors.NeonGreen, PartColors.SirenBlue, new Color(1f, 0.2f, 0.9f)],
            [(new Vector3(-2.4f, 0.5f, 1.5f), new Color(1f, 0.15f, 0.8f)), (new Vector3(2.4f, 0.5f, -1.5f), new Color(0.1f, 0.7f, 1f))]);
        // The starting state pairs the garage track with the plain ring; the dance track and
        // coloured ring start inactive, like the figure.
        show.danceMusic.SetActive(false);
        show.rgbLights.SetActive(false);
        figure.Root.SetActive(false);
        return figure;
    }

    /// <summary>A glowing frame round the garage sign whose colour <see cref="LogoFlasher"/> keeps changing.</summary>
    public static LogoFlasher BuildNeonFrame(Runtime runtime, Vector3 signCentre, Vector2 size)
    {
        // One material instance serves all four tubes and is also what LogoFlasher receives, so a
        // single colour change reaches the whole frame.
        var neon = new Material("sign neon", new Color(1f, 0.3f, 0.8f)) { Emission = 1f, Unlit = true };
        var frame = runtime.CreateObject("SignNeon");
        frame.Transform.Position = signCentre;
        const float tube = 0.06f;
        // The horizontal tubes are one tube thickness longer, to close the corners: for a width of
        // 2 they end at ±1.03, exactly the outer faces of the uprights centred at ±1.
        foreach (var (at, extent) in new[]
        {
            (new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X + tube, tube, tube)),
            (new Vector3(0f, -size.Y / 2f, 0f), new Vector3(size.X + tube, tube, tube)),
            (new Vector3(-size.X / 2f, 0f, 0f), new Vector3(tube, size.Y, tube)),
            (new Vector3(size.X / 2f, 0f, 0f), new Vector3(tube, size.Y, tube)),
        })
            MeshPart.Add(frame, "Tube", MeshFactory.Box(extent), neon, at);
        StaticBatching.Combine(frame);
        var cycle = frame.AddComponent<LogoFlasher>();
        cycle.logo = neon;
        return cycle;
    }

    /// <summary>
    /// Each track gets its own object, which is returned instead of the source so that the caller
    /// can switch the track with SetActive.
    /// </summary>
    private static GameObject Music(GameObject stage, string name, string clip)
    {
        var go = stage.Runtime.CreateObject(name, stage.Transform);
        var source = go.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, MusicSeconds, loopHint: true);
        source.Loop = true;
        source.Volume = 0.5f;
        source.Channel = AudioChannel.Music;
        return go;
    }

    /// <summary>A ring of glowing segments round the turntable in the given colours, with lights to match.</summary>
    private static GameObject Ring(GameObject stage, string name, Color[] colors, (Vector3 At, Color Color)[] lights)
    {
        var ring = stage.Runtime.CreateObject(name, stage.Transform);
        const int segments = 48;
        var materials = colors.Select(c => new Material(name + " glow", c) { Emission = 1f, Unlit = true }).ToArray();
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            // Each box spans 80% of its share of the circumference, about 0.32 of 0.41, leaving a
            // gap. Multiplying before the integer division splits the ring into equal colour runs:
            // with four colours, segments 0 to 11 take index 0 and segment 47 takes 188 / 48 = 3.
            // At least one colour is required.
            var piece = MeshPart.Add(ring, "Led", MeshFactory.Box(0.05f, 0.03f, MathF.Tau * RingRadius / segments * 0.8f), materials[i * colors.Length / segments],
                new Vector3(RingRadius * MathF.Cos(angle), GarageRoom.TurntableHeight + 0.016f, RingRadius * MathF.Sin(angle)));
            // The box's long side is its local Z; turning by the negative angle keeps it tangent
            // to the circle, as positions run from X towards Z.
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        }
        StaticBatching.Combine(ring);
        // The lights are children of the ring, so switching the ring switches them too.
        foreach (var (at, color) in lights)
        {
            var go = stage.Runtime.CreateObject(name + "Light", ring.Transform);
            go.Transform.LocalPosition = at;
            var light = go.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = color;
            light.Intensity = 1.4f;
            light.Range = 7f;
        }
        return ring;
    }
}
