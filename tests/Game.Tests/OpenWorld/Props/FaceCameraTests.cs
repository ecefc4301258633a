/*
 * Checks that a billboard keeps facing the main camera as the camera moves. The constructor tags
 * the camera as the main one and never hands it to the sign, so the sign has to find it by itself.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Cameras;

namespace Curbside.Game.Tests.OpenWorld.Props;

public sealed class FaceCameraTests : IDisposable
{
    private readonly PropStage stage;
    private Transform camera = null!, sign = null!;

    public FaceCameraTests() => stage = new PropStage(rt =>
    {
        var eye = rt.CreateObject("Eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        camera = eye.Transform;
        camera.Position = new Vector3(0f, 2f, -10f);
        var board = rt.CreateObject("Sign");
        board.Transform.Position = new Vector3(3f, 4f, 6f);
        board.AddComponent<FaceCamera>();
        sign = board.Transform;
    });

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_billboard_turns_its_forward_to_the_main_camera_each_physics_step_wherever_the_camera_goes()
    {
        foreach (var at in new[] { new Vector3(0f, 2f, -10f), new Vector3(30f, 1f, 6f), new Vector3(3f, 40f, 6.5f) })
        {
            camera.Position = at;
            // Gives a physics step time to run, since the sign turns there. The last spot is
            // almost straight overhead, 36 m up and 0.5 m to the side.
            stage.Host.StepSeconds(0.03f);
            // A dot product of 0.9999 allows an error of about 0.8°.
            Assert.True(Vector3.Dot(sign.Forward, Vector3.Normalize(at - sign.Position)) > 0.9999f, $"facing the camera at {at}");
        }
    }
}
