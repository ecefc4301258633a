using Curbside.Engine;
using Curbside.Game.Modes.Parkour.Courses;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>The course a parkour scene was built from, kept on the scene object "Course" for the demo route and tests.</summary>
public sealed class CourseSource : Component
{
    public const string ObjectName = "Course";

    public int Number { get; set; }
    public ParkourCourse Course { get; set; } = null!;

    public static CourseSource? Of(Runtime runtime) => runtime.Find(ObjectName)?.GetComponent<CourseSource>();
}
