namespace Curbside.Content.Scenes.Parkour;

/// <summary>The clips the course's obstacles play.</summary>
internal static class CourseSounds
{
    public const string Impact = "crash";
    public const string GravityHum = "jet";
    public const string GravityRelease = "air";
}
