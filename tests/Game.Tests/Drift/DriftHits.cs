using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.Drift;

/// <summary>Knocks the player's car the way a wall would: a heavy box dropped on its roof, taken away once it has hit.</summary>
public static class DriftHits
{
    public static void DropBoxOn(DriftHost drift)
    {
        var box = drift.Runtime.CreateObject("FallingBox");
        box.Transform.Position = drift.CarObject.Transform.Position + new Vector3(0f, 2.6f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        var body = box.AddComponent<Rigidbody>();
        body.Mass = 50f;
        body.Velocity = new Vector3(0f, -6f, 0f);
        drift.Host.StepSeconds(0.4f);
        drift.Runtime.Destroy(box);
        drift.Host.StepFrames(1);
    }

    /// <summary>Puts the car, at rest, in the middle of the scene's "Finish" volume.</summary>
    public static void IntoFinish(DriftHost drift)
    {
        var finish = drift.Object(Curbside.Game.Modes.Drift.DriftNames.Finish).Transform;
        drift.Car.Teleport(new Vector3(finish.Position.X, 0.05f, finish.Position.Z), finish.Rotation);
        drift.Host.StepFrames(3);
    }
}
