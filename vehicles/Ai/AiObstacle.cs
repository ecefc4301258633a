using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Vehicles;

/// <summary>
/// Something other than a traffic car that an <see cref="AiDriver"/> stops for. Its body reaches <see cref="Front"/>
/// metres ahead of its position and <see cref="Back"/> behind it along its own forward axis, and <see cref="Side"/>
/// to either side (a helicopter on the road is longer than the point it stands on). For a moving one with a
/// <see cref="Body"/>, the driver also reckons where it will be over the next <see cref="Anticipation"/> seconds and
/// waits for it there: a car coming up the lane the driver is about to turn into is let by first.
/// </summary>
public readonly record struct AiObstacle(Transform Transform, float Front = 0f, float Back = 0f, float Side = 0f,
    Rigidbody? Body = null, float Anticipation = 0f);
