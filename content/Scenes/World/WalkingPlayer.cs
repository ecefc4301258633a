using System.Numerics;
using Curbside.Content.Prefabs.Character;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Character;

namespace Curbside.Content.Scenes.World;

/// <summary>The walking player as built: the man, his on-screen controls and his camera.</summary>
public sealed record WalkingPlayerParts(PlayerManParts Man, CharacterHudParts Hud, GameObject CameraObject, OrbitCamera Camera);

/// <summary>
/// The walking character "Player(Man)" with his on-screen controls and his orbit camera "Main Camera" behind him,
/// looking the way he faces (the camera takes his heading as it wakes).
/// </summary>
public static class WalkingPlayer
{
    public const string CameraName = "Main Camera";

    public static WalkingPlayerParts Build(Runtime rt, Vector3 feet, float heading = 0f)
    {
        var man = PlayerMan.Build(rt, feet, heading);
        var hud = CharacterHud.Build(rt);
        var cameraObject = rt.CreateObject(CameraName);
        cameraObject.Tag = Camera.MainCameraTag;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        cameraObject.Transform.Position = feet + Vector3.Transform(new Vector3(0f, 1.7f, -3f), yaw);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.CameraOffset = new Vector3(0f, 0.3f, -3.6f);
        orbit.AngleV = -10f;
        PlayerMan.Connect(man, cameraObject, orbit, hud);
        return new WalkingPlayerParts(man, hud, cameraObject, orbit);
    }
}
