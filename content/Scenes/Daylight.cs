/*
 * Sets up outdoor lighting by creating two objects in the runtime, one holding sky and fog, the
 * other a directional light; each call adds another pair.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes;

/// <summary>The outdoor scenes' sky, fog and sun.</summary>
public static class Daylight
{
    public static Light Create(Runtime rt, Color sky, Color fog, float fogDensity, Vector3 sunAngles, bool shadows = true)
    {
        var environment = rt.CreateObject("Environment").AddComponent<SceneEnvironment>();
        environment.SkyColor = sky;
        environment.FogColor = fog;
        environment.FogDensity = fogDensity;
        var sun = rt.CreateObject("Sun");
        // A directional light shines along its rotation, so only the angles are set, not a
        // position.
        sun.Transform.EulerAngles = sunAngles;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.CastShadows = shadows;
        return light;
    }
}
