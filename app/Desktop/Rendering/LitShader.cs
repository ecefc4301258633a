using System.Numerics;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>One compiled lit shader variant and its uniform locations; the surface setter skips values that did not change.</summary>
public sealed class LitShader : IDisposable
{
    private readonly int viewPosition, ambient, sunDirection, sunColor, fog, texTransform, surface;
    private readonly int pointCount, pointPositionRange, pointColor, spotCount, spotPositionRange, spotDirectionCos, spotColor;
    private Vector4 lastTexTransform = new(float.NaN);
    private Vector2 lastSurface = new(float.NaN);

    public LitShader(LitVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment(variant));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The lit shader {variant} did not compile or link.");
        viewPosition = Location("viewPosition");
        ambient = Location("ambient");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        texTransform = Location("texTransform");
        surface = Location("surface");
        fog = variant.Fog ? Location("fog") : -1;
        pointCount = variant.General ? Location("pointCount") : -1;
        spotCount = variant.General ? Location("spotCount") : -1;
        var points = variant.PointLights > 0;
        var spots = variant.SpotLights > 0;
        pointPositionRange = points ? Location("pointPositionRange") : -1;
        pointColor = points ? Location("pointColor") : -1;
        spotPositionRange = spots ? Location("spotPositionRange") : -1;
        spotDirectionCos = spots ? Location("spotDirectionCos") : -1;
        spotColor = spots ? Location("spotColor") : -1;
    }

    public LitVariant Variant { get; }
    public Shader Shader { get; }

    public void SetCamera(Vector3 eye) => Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);

    public void SetEnvironment(Vector3 ambientLight, Vector4 fogColorDensity)
    {
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        if (fog >= 0) Raylib.SetShaderValue(Shader, fog, fogColorDensity, ShaderUniformDataType.Vec4);
    }

    /// <summary>The lights of the pass; a variant takes exactly as many as it was compiled for.</summary>
    public void SetLights(LightSelection lights)
    {
        Raylib.SetShaderValue(Shader, sunDirection, lights.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, lights.SunColor, ShaderUniformDataType.Vec3);
        if (pointCount >= 0) Raylib.SetShaderValue(Shader, pointCount, lights.PointCount, ShaderUniformDataType.Int);
        if (spotCount >= 0) Raylib.SetShaderValue(Shader, spotCount, lights.SpotCount, ShaderUniformDataType.Int);
        if (pointPositionRange >= 0 && lights.PointCount > 0)
        {
            Raylib.SetShaderValueV(Shader, pointPositionRange, lights.PointPositionRange, ShaderUniformDataType.Vec4, lights.PointCount);
            Raylib.SetShaderValueV(Shader, pointColor, lights.PointColor, ShaderUniformDataType.Vec3, lights.PointCount);
        }
        if (spotPositionRange >= 0 && lights.SpotCount > 0)
        {
            Raylib.SetShaderValueV(Shader, spotPositionRange, lights.SpotPositionRange, ShaderUniformDataType.Vec4, lights.SpotCount);
            Raylib.SetShaderValueV(Shader, spotDirectionCos, lights.SpotDirectionCos, ShaderUniformDataType.Vec4, lights.SpotCount);
            Raylib.SetShaderValueV(Shader, spotColor, lights.SpotColor, ShaderUniformDataType.Vec3, lights.SpotCount);
        }
    }

    /// <summary>Texture placement (offset in xy, scale in zw) and surface (unlit flag, glow) of the next draw.</summary>
    public void SetSurface(Vector4 textureTransform, bool unlit, float emission)
    {
        if (textureTransform != lastTexTransform)
        {
            lastTexTransform = textureTransform;
            Raylib.SetShaderValue(Shader, texTransform, textureTransform, ShaderUniformDataType.Vec4);
        }
        var s = new Vector2(unlit ? 1f : 0f, emission);
        if (s != lastSurface)
        {
            lastSurface = s;
            Raylib.SetShaderValue(Shader, surface, s, ShaderUniformDataType.Vec2);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name)
    {
        var location = Raylib.GetShaderLocation(Shader, name);
        if (location < 0) throw new InvalidOperationException($"The lit shader {Variant} has no uniform '{name}'.");
        return location;
    }
}
