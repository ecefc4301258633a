using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.World.Minimap;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The open world's HUD: the pause button, and the minimap in the top-left corner — a camera high above the car
/// drawing into a picture, with the player's two icons that only it sees, and a button that turns the map between
/// north-up and heading-up.
/// </summary>
internal static class OpenWorldHud
{
    public const string CanvasName = "WorldHud";
    public const string MinimapCameraName = "MinimapCamera";
    public const string HeadingIconName = "PlayerIcon";
    public const string PositionIconName = "PlayerIconBig";

    /// <summary>The layer of things drawn on the minimap only.</summary>
    public const int MinimapLayer = 29;

    public const float MinimapSpan = 110f;
    private const int MinimapPixels = 256;
    private const float IconDepth = 15f;

    public sealed record Parts(GameObject Canvas, LabeledButton Pause, MinimapFollow Minimap);

    /// <param name="worldCameras">The cameras that show the world; the minimap's icons are kept off them.</param>
    public static Parts Build(Runtime rt, Transform player, params Camera[] worldCameras)
    {
        var canvas = Canvas(rt, CanvasName, sortOrder: 4).GameObject;
        var pause = UiBuilder.Button(canvas, "Pause", "II", null, Theme.Secondary, Theme.Heading).At(TopRight, -210, 30, 110, 110);

        var picture = new RenderTexture(MinimapPixels, MinimapPixels, "minimap");
        var cameraObject = rt.CreateObject(MinimapCameraName);
        cameraObject.Transform.SetPositionAndRotation(new Vector3(player.Position.X, MinimapFollow.Height, player.Position.Z),
            Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = MinimapSpan / 2f;
        camera.TargetTexture = picture;
        camera.Depth = -1f;
        camera.Far = 400f;
        var follow = cameraObject.AddComponent<MinimapFollow>();
        follow.Player = player;
        foreach (var worldCamera in worldCameras) worldCamera.CullingMask &= ~(1 << MinimapLayer);

        Icon(rt, HeadingIconName, player, turns: true, Arrow(), new Color(1f, 0.25f, 0.2f));
        Icon(rt, PositionIconName, player, turns: false, MeshFactory.Cylinder(9f, 0.2f, 20, Axis.Z), new Color(1f, 1f, 1f, 0.35f));

        var frame = Panel(canvas, "Minimap", Theme.Card).At(TopLeft, 30, 30, 330, 330);
        var image = Group(frame.GameObject, "Map").AddComponent<RawImage>();
        image.Texture = picture;
        image.RectTransform.At(Center, 0, 0, 310, 310);
        UiBuilder.Button(frame.GameObject, "NorthUp", "N", follow.ToggleHeadingUp, Theme.Secondary, Theme.Body).At(BottomRight, -8, -8, 64, 64);
        return new Parts(canvas, pause, follow);
    }

    /// <summary>An icon lying flat above the city; its mesh sits a little below its object, within the minimap camera's view.</summary>
    private static void Icon(Runtime rt, string name, Transform player, bool turns, Mesh mesh, Color color)
    {
        var icon = rt.CreateObject(name);
        icon.Layer = MinimapLayer;
        icon.Transform.SetPositionAndRotation(new Vector3(player.Position.X, MinimapFollow.Height, player.Position.Z),
            Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        var model = rt.CreateObject("Model", icon.Transform);
        model.Layer = MinimapLayer;
        model.Transform.LocalPosition = new Vector3(0f, 0f, IconDepth + (turns ? 0f : 1f));
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color) { Unlit = true, Transparent = color.A < 1f };
        renderer.CastShadow = false;
        var follow = icon.AddComponent<MinimapIcon>();
        follow.Player = player;
        follow.TurnsWithPlayer = turns;
    }

    /// <summary>An arrowhead in the icon's own plane, pointing along its local up, which lies along the player's heading.</summary>
    private static Mesh Arrow() => MeshFactory.Extrude([new(0f, 7f), new(5f, -5f), new(0f, -2.5f), new(-5f, -5f)], 0.3f);
}
