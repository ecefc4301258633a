/*
 * Assembles a test ground for the walking character in a single call to Build and returns the
 * parts that callers need to drive or inspect. Scenery comes first, then the player, then what
 * depends on the player: the companion and the vehicles. Small helpers create each solid, ramp,
 * coin and the armed figure, and most of them hand their mesh and colour to Paint. Heights are
 * worked out from a ground surface at y = 0, so moving the ground means moving the rest with it.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Character;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Content.Scenes.World;
using Curbside.Game.World.Character;
using Curbside.Game.World.Companion;
using Curbside.Game.World.Props;

namespace Curbside.Content.Scenes;

/// <summary>The walking character's scene as built, for tests and the demo.</summary>
public sealed record PlaygroundParts(PlayerManParts Player, CharacterHudParts Hud, OrbitCamera Camera, FollowingCompanion Companion,
    TimedFigure Figure, FiringLoop Rifle);

/// <summary>
/// Developer scene outside the build order, where the walking character is tried out: flat ground, two ramps,
/// a wall, boxes of several heights, a jetpack pick-up, a few coins and the companion.
/// </summary>
public static class Playground
{
    public const string SceneName = "playground";
    public const string Wall = "Wall";
    public const string LowBox = "LowBox";
    public const float LowBoxHeight = 0.5f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 0f);
    /// <summary>
    /// Positions of solids are box centres, so a box rests on the ground when its y is half its
    /// height: 2 for this wall, 4 high.
    /// </summary>
    public static readonly Vector3 WallCentre = new(0f, 2f, -6f);
    public static readonly Vector3 WallSize = new(16f, 4f, 0.6f);
    public static readonly Vector3 LowBoxCentre = new(-6f, LowBoxHeight / 2f, 6f);
    public static readonly Vector3 JetpackIconPosition = new(0f, 0.9f, 19f);
    public const int CoinCount = 5;
    public static readonly Vector3 CompanionStart = new(-2.5f, 0f, -1f);

    public static PlaygroundParts Build(Runtime rt)
    {
        Daylight.Create(rt, Color.FromHex("#8ec5ff"), Color.FromHex("#b8dcff"), 0.004f, new Vector3(50, -30, 0));

        // One unit thick and centred at -0.5, so the top face lies at y = 0.
        Solid(rt, "Ground", new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120), Color.FromHex("#6d9a55"));
        Solid(rt, Wall, WallCentre, WallSize, Color.FromHex("#b7b2a8"));
        Solid(rt, LowBox, LowBoxCentre, new Vector3(1.2f, LowBoxHeight, 1.2f), Color.FromHex("#e4572e"));
        Solid(rt, "MidBox", new Vector3(-9f, 0.5f, 6f), new Vector3(1.5f, 1f, 1.5f), Color.FromHex("#f3a712"));
        Solid(rt, "Tower", new Vector3(12f, 3f, 12f), new Vector3(4f, 6f, 4f), Color.FromHex("#29335c"));
        Ramp(rt, "RampA", new Vector3(8, 0, -1), 0f);
        Ramp(rt, "RampB", new Vector3(-14, 0, -2), 90f);
        // Crates 0.8 wide stand 1.1 apart, from x = 4 to 7.3, leaving 0.3 between neighbours.
        // Unlike the other boxes they have a rigidbody, so physics can move them.
        for (var i = 0; i < 4; i++)
        {
            var crate = rt.CreateObject($"Crate {i}");
            crate.Transform.Position = new Vector3(4f + i * 1.1f, 0.4f, 8f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            crate.AddComponent<Rigidbody>().Mass = 15f;
            Paint(crate, MeshFactory.Box(0.8f, 0.8f, 0.8f), Color.FromHex("#a0703c"));
        }

        // Must precede the companion and the vehicles, which take the player's root, the HUD's
        // dance button or the whole walking set.
        var walking = WalkingPlayer.Build(rt, PlayerStart);
        var (player, hud, orbit) = (walking.Man, walking.Hud, walking.Camera);

        // Only x and z of the constant are used here; its height of 0.9 is replaced by ground
        // level.
        OnFootPickups.JetpackIcon(rt, JetpackIconPosition with { Y = 0f });
        for (var i = 0; i < CoinCount; i++) Coin(rt, new Vector3(-3f + i * 1.5f, 0.6f, 12f));
        var companion = OnFootPickups.Companion(rt, CompanionStart, player.Root, hud.DanceButton);
        var (figure, rifle) = RifleFigure(rt, new Vector3(9f, 0f, 4f));
        PlaygroundVehicles.Build(rt, walking);
        return new PlaygroundParts(player, hud, orbit, companion, figure, rifle);
    }

    /// <summary>A man with a rifle who shows for 7 s, firing, and hides for 5.</summary>
    private static (TimedFigure Figure, FiringLoop Rifle) RifleFigure(Runtime rt, Vector3 position)
    {
        var root = rt.CreateObject("RifleFigure");
        root.Transform.Position = position;
        // A turn of -90° swings forward from +Z to -X, so from x = 9 the figure looks back across
        // the middle of the scene.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var body = rt.CreateObject("Body", root.Transform);
        var rig = ManFigure.Build(body.Transform);
        // The arm is raised forward, and the rifle's quarter turn below cancels that tilt: -1.3 -
        // 0.2 + 1.571 leaves about 0.07 rad, or 4°, so the barrel is nearly level. Change one of
        // the three angles and the others must follow.
        rig.ShoulderRight.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.3f);
        rig.ElbowRight.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f);
        var rifle = rt.CreateObject("Rifle", rig.ElbowRight);
        rifle.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.25f);
        rifle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Paint(rifle, MeshFactory.Box(0.05f, 0.09f, 0.75f), Color.FromHex("#2b2b2b"));
        var flash = rt.CreateObject("MuzzleFlash", rifle.Transform);
        // The barrel is 0.75 long and centred on the rifle, so it ends at z = 0.375; the flash
        // sits 0.075 beyond that.
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.45f);
        flash.AddComponent<MeshRenderer>().Mesh = MeshFactory.Sphere(0.09f, 8);
        flash.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("muzzle flash", new Color(1f, 0.85f, 0.3f)) { Emission = 1f };
        // Icon, firing loop and sound hang from the root rather than the body, so hiding the body
        // does not take them with it.
        var icon = rt.CreateObject("RifleIcon", root.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        Paint(icon, MeshFactory.Box(0.5f, 0.12f, 0.12f), Color.FromHex("#f3a712")).CastShadow = false;
        var loop = root.AddComponent<FiringLoop>();
        loop.MuzzleFlash = flash;
        loop.ShotSound = SoundSources.Add(root, "tick", 0.05f, volume: 0.5f);
        var figure = root.AddComponent<TimedFigure>();
        figure.HoldsRifle = true;
        figure.Rifle = rifle;
        figure.RifleIcon = icon;
        figure.Body = body;
        figure.RifleLoop = loop;
        return (figure, loop);
    }

    private static void Coin(Runtime rt, Vector3 position)
    {
        var coin = rt.CreateObject("Coin");
        coin.Transform.Position = position;
        // The trigger's radius of 0.4 exceeds the coin's 0.3, so contact begins slightly before
        // the visible disc is touched.
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        var renderer = coin.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Cylinder(0.3f, 0.06f, 20, Axis.Z);
        renderer.SharedMaterial = new Material("coin", new Color(1f, 0.82f, 0.2f)) { Emission = 0.25f };
        SoundSources.Add(coin, "coin", 0.35f);
        coin.AddComponent<VanishingPickup>();
    }

    private static void Solid(Runtime rt, string name, Vector3 position, Vector3 size, Color color)
    {
        // One size feeds both the collider and the mesh, so what is seen and what is hit stay the
        // same.
        var go = rt.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        Paint(go, MeshFactory.Box(size), color);
    }

    private static void Ramp(Runtime rt, string name, Vector3 position, float yaw)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // The collider is filled from the drawn mesh, so the slope walked on matches the visible
        // one; both are in local space and follow the object's yaw.
        var mesh = MeshFactory.Ramp(4, 1.5f, 8);
        var collider = go.AddComponent<MeshCollider>();
        collider.Vertices = mesh.Vertices.ToArray();
        collider.Triangles = mesh.Indices.ToArray();
        Paint(go, mesh, Color.FromHex("#c9a46a"));
    }

    private static MeshRenderer Paint(GameObject go, Mesh mesh, Color color)
    {
        // Adds a new renderer and a new material on each call, so recolouring one object leaves
        // others alone. The renderer is returned for further settings, as when the rifle icon
        // turns its shadow off.
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(go.Name, color);
        return renderer;
    }
}
