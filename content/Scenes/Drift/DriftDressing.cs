using System.Numerics;
using Curbside.Content.Scenes.Park;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Drift.Levels;
using Curbside.Game.Props;
using Curbside.Traffic;
using Curbside.Vehicles;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Drift;

/// <summary>
/// What makes a drift map feel alive beyond its track: the first-run tutorial on the first level, the
/// "ready – go" card of every map, ambient sounds of its setting, headlights at night, and on the airfield the
/// tannoy a player can tap and the follow-me car circling the apron.
/// </summary>
internal static class DriftDressing
{
    public const float TutorialSeconds = 8f;
    public const float ReadySeconds = 1.5f;
    public const float CardSeconds = 3f;

    public static void StartCard(GameObject hud, string title)
    {
        var card = Group(hud, "StartCard").Filling();
        var ready = Panel(card, "Ready", Theme.Danger).At(Center, 0, -60, 640, 130);
        ready.RaycastTarget = false;
        Label(ready.GameObject, "Label", title.ToUpperInvariant(), Theme.Title, TextAnchor.MiddleCenter, Theme.TextLight, bold: true).Filling(10);
        var go = Panel(card, "Go", Theme.Success).At(Center, 0, -60, 640, 130);
        go.RaycastTarget = false;
        Label(go.GameObject, "Label", "DRIFT!", Theme.Title, TextAnchor.MiddleCenter, Theme.TextLight, bold: true).Filling(10);
        go.GameObject.SetActive(false);
        var swap = card.AddComponent<TimedSwap>();
        swap.timeLeft = ReadySeconds;
        swap.hide = ready.GameObject;
        swap.show = go.GameObject;
        card.AddComponent<TimedRemoval>().delay = CardSeconds;
    }

    /// <summary>How to drift, shown over the first level until the player has seen it once.</summary>
    public static void Tutorial(Runtime rt)
    {
        var canvas = UiBuilder.Canvas(rt, "TutorialOverlay", sortOrder: 8).GameObject;
        // Below the car, between the steering and the pedal buttons, clear of the ready card and the slide's points.
        var card = Panel(canvas, "Card", Theme.Card).At(Bottom, 0, -24, 900, 236);
        card.RaycastTarget = false;
        Label(card.GameObject, "Title", "HOW TO DRIFT", Theme.Heading, TextAnchor.MiddleCenter, Theme.Gold, bold: true).At(Top, 0, 14, 860, 56);
        Label(card.GameObject, "Text",
            "Gas down into the bend, tap HAND (Space)\nto kick the tail out. Hold the slide: the longer\nit lasts, the more it scores. A knock wipes it.",
            Theme.Body, TextAnchor.UpperCenter, Theme.TextLight).At(Top, 0, 78, 860, 150);
        var tutorial = rt.CreateObject("Tutorial").AddComponent<TutorialOverlay>();
        tutorial.delay = TutorialSeconds;
        tutorial.overlay = canvas;
    }

    public static void Ambience(Runtime rt, Setting setting)
    {
        string[] clips = setting switch
        {
            Setting.Airfield => ["jet", "rotor"],
            Setting.Harbour => ["siren", "door"],
            Setting.Town or Setting.Night => ["siren", "door", "beep2"],
            _ => ["air", "tick"],
        };
        var speaker = rt.CreateObject("Ambience");
        var ambient = speaker.AddComponent<RandomAmbientSound>();
        ambient.sounds = clips.Select(clip => SoundSources.Add(speaker, clip, 2f, volume: 0.25f)).ToArray();
    }

    /// <summary>A light that rides on the front of the car, made where the car stands and re-parented onto it.</summary>
    public static void Headlights(Runtime rt, GameObject car)
    {
        var lamps = rt.CreateObject("Headlights");
        lamps.Transform.SetPositionAndRotation(car.Transform.Position + Vector3.Transform(new Vector3(0f, 0.8f, 2.4f), car.Transform.Rotation),
            car.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8f * MathF.PI / 180f));
        var light = lamps.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.95f, 0.82f);
        light.Intensity = 2.2f;
        light.Range = 40f;
        light.SpotAngle = 50f;
        lamps.AddComponent<ReparentAtStart>().newParent = car;
    }

    /// <summary>A loudspeaker pole on the apron: tap it and it chimes.</summary>
    public static void Tannoy(Runtime rt, Vector3 at, AudioSource chime)
    {
        var pole = rt.CreateObject("Tannoy");
        pole.Transform.Position = at;
        var mesh = new MeshBuilder()
            .Add(MeshFactory.Cylinder(0.12f, 6f, 10), new Vector3(0f, 3f, 0f), new Color(0.4f, 0.42f, 0.45f))
            .Add(MeshFactory.Box(1.2f, 0.7f, 0.7f), new Vector3(0f, 6f, 0f), new Color(0.95f, 0.8f, 0.2f))
            .Build("tannoy");
        LotParts.Draw(pole, mesh, new Material("tannoy", Color.White));
        var box = pole.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 6.5f, 1.4f);
        box.Center = new Vector3(0f, 3.25f, 0f);
        var tap = pole.AddComponent<TapEvent>();
        tap.onTap.AddListener(chime.Play);
        tap.onTap.AddListener(tap.EventClick);
    }

    /// <summary>
    /// A follow-me car circling a service road; the traffic package drives it, and its engine note follows
    /// its speed as a simple computer car's does.
    /// </summary>
    public static void ServiceCar(Runtime rt, IReadOnlyList<Vector3> road)
    {
        var route = rt.CreateObject("ServiceRoad").AddComponent<TrafficRoute>();
        route.Waypoints.AddRange(road);
        route.Closed = true;
        route.TwoWay = false;
        route.SpeedLimit = 30f;
        foreach (var car in TrafficSpawner.Populate(rt, route, 1, _ => CarBuilder.Prefab("FollowMeCar", new Color(0.95f, 0.8f, 0.1f))))
        {
            var engine = car.GameObject.GetComponentInChildren<EngineSound>()!;
            engine.Enabled = false;
            var source = engine.Source!;
            source.Clip = new AudioClip("engine", 1f, loopHint: true);
            source.Loop = true;
            source.Play();
            var pitch = car.GameObject.AddComponent<AiEnginePitch>();
            pitch.carAudio = source;
            pitch.body = car.GameObject.GetComponent<Rigidbody>()!;
        }
    }
}
