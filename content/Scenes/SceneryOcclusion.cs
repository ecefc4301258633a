using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes;

/// <summary>The ambient occlusion every level's static scenery is baked with when it is merged.</summary>
internal static class SceneryOcclusion
{
    /// <summary>About a metre: the feet of walls, kerbs, buildings and pillars darken, open ground stays as it is.</summary>
    public static readonly AmbientOcclusion.Settings Settings = new(Radius: 1f, Strength: 0.45f);
}
