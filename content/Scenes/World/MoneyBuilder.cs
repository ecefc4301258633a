/*
 * Places a trigger object for each coin and speed gate in the map's data, all under one "Money"
 * object. Build makes the two hidden notices first, because all coins share one and all gates
 * share the other. CoinPickup and SpeedGate do the work at run time; this code only gives them
 * their colliders, looks, notice and, for a gate, its speed limit.
 */
using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Money;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.World;

/// <summary>The map's coins and speed gates, and the two notices they show: "+500" for a coin, "+1000" for a fast pass.</summary>
internal static class MoneyBuilder
{
    public const string CoinNoticeName = "CoinNotice";
    public const string GateNoticeName = "GateNotice";

    /// <summary>A coin spins this far above the surface it lies on, at a car's middle.</summary>
    public const float CoinHeight = 0.9f;

    private static readonly Material Gold = new("coin gold", new Color(1f, 0.8f, 0.2f)) { Emission = 0.35f };
    private static readonly Material Glow = new("gate glow", new Color(0.3f, 1f, 0.85f, 0.55f)) { Emission = 1f, Unlit = true, Transparent = true };
    private static readonly Material Post = new("gate post", new Color(0.15f, 0.55f, 0.5f)) { Emission = 0.4f };

    public static void Build(Runtime rt, CityMap map)
    {
        // The text is made from the reward constant, so the amount shown follows a change to it.
        var coinNotice = Notice(rt, CoinNoticeName, $"+{CoinPickup.Reward}");
        var gateNotice = Notice(rt, GateNoticeName, $"+{SpeedGate.Reward}");
        var root = rt.CreateObject("Money");
        // A coin's height comes from its own map entry, whereas a gate is set on the ground height
        // at its position.
        for (var i = 0; i < map.Coins.Count; i++) Coin(root.Transform, i, At(map.Coins[i].At, map.Coins[i].Height + CoinHeight), coinNotice);
        for (var i = 0; i < map.Gates.Count; i++) Gate(root.Transform, i, map.Gates[i], CityGround.HeightAt(map, map.Gates[i].At), gateNotice);
    }

    private static void Coin(Transform parent, int index, Vector3 at, GameObject notice)
    {
        var coin = parent.GameObject.Runtime.CreateObject($"Coin {index + 1}", parent);
        coin.Transform.Position = at;
        var trigger = coin.AddComponent<SphereCollider>();
        // Much wider than the coin's 0.45 radius, so a near pass counts. Centred 0.9 up, the
        // sphere reaches 0.3 below the surface.
        trigger.Radius = 1.2f;
        trigger.IsTrigger = true;
        var model = parent.GameObject.Runtime.CreateObject("Model", coin.Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        var renderer = model.AddComponent<MeshRenderer>();
        // The cylinder's axis lies along Z, so the coin stands on edge instead of lying flat.
        renderer.Mesh = MeshFactory.Cylinder(0.45f, 0.08f, 20, Axis.Z);
        renderer.SharedMaterial = Gold;
        var pickup = coin.AddComponent<CoinPickup>();
        pickup.Model = model;
        pickup.Notice = notice;
    }

    private static void Gate(Transform parent, int index, MapGate gate, float ground, GameObject notice)
    {
        var width = 2f * CityDimensions.RoadHalfWidth;
        // The root is the crossbar itself, 4.6 above the ground, so the trigger and posts are
        // placed downwards from it and turn with its heading.
        var root = CityPieces.Piece(parent, $"SpeedGate {index + 1}", MeshFactory.Box(width, 0.4f, 0.4f), Glow, At(gate.At, ground + 4.6f), gate.Heading,
            castShadow: false);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 4.6f, 1.5f);
        // Half the trigger's height below the bar, so it fills the opening from the ground up to
        // 4.6 across the full road width.
        trigger.Center = new Vector3(0f, -2.3f, 0f);
        // Each post is 4.8 high and centred 2.2 below the bar, so it runs from the ground to the
        // bar's top face at 4.8. Its inner side stands 0.15 outside the road's edge.
        foreach (var side in new[] { -1f, 1f })
            CityPieces.Part(root.Transform, side < 0f ? "PostL" : "PostR", MeshFactory.Box(0.3f, 4.8f, 0.3f), Post, new Vector3(side * (width / 2f + 0.3f), -2.2f, 0f));
        var speedGate = root.AddComponent<SpeedGate>();
        speedGate.SpeedLimit = gate.SpeedLimit;
        speedGate.Notice = notice;
    }

    private static GameObject Notice(Runtime rt, string name, string text)
    {
        var canvas = Canvas(rt, name, sortOrder: 5).GameObject;
        Label(canvas, "Amount", text, 96f, TextAnchor.MiddleCenter, Theme.Gold, bold: true).At(Top, 0, 220, 800, 140);
        canvas.SetActive(false);
        return canvas;
    }
}
