using System.Numerics;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>The compiled lit shader and its uniform locations; setters skip values that did not change.</summary>
public sealed class LitShader : IDisposable
{
    private readonly int viewPosition, ambient, sunDirection, sunColor, fog, texTransform, surface;
    private readonly int pointCount, pointPositionRange, pointColor, spotCount, spotPositionRange, spotDirectionCos, spotColor;
    private Vector4 lastTexTransform = new(float.NaN);
    private Vector2 lastSurface = new(float.NaN);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile or link.");
        viewPosition = Location("viewPosition");
        ambient = Location("ambient");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        fog = Location("fog");
        texTransform = Location("texTransform");
        surface = Location("surface");
        pointCount = Location("pointCount");
        pointPositionRange = Location("pointPositionRange");
        pointColor = Location("pointColor");
        spotCount = Location("spotCount");
        spotPositionRange = Location("spotPositionRange");
        spotDirectionCos = Location("spotDirectionCos");
        spotColor = Location("spotColor");
    }

    public Shader Shader { get; }

    public void SetCamera(Vector3 eye) => Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);

    public void SetEnvironment(Vector3 ambientLight, Vector4 fogColorDensity)
    {
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fog, fogColorDensity, ShaderUniformDataType.Vec4);
    }

    public void SetLights(LightSelection lights)
    {
        Raylib.SetShaderValue(Shader, sunDirection, lights.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, lights.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, pointCount, lights.PointCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, spotCount, lights.SpotCount, ShaderUniformDataType.Int);
        if (lights.PointCount > 0)
        {
            Raylib.SetShaderValueV(Shader, pointPositionRange, lights.PointPositionRange, ShaderUniformDataType.Vec4, lights.PointCount);
            Raylib.SetShaderValueV(Shader, pointColor, lights.PointColor, ShaderUniformDataType.Vec3, lights.PointCount);
        }
        if (lights.SpotCount > 0)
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
        if (location < 0) throw new InvalidOperationException($"The lit shader has no uniform '{name}'.");
        return location;
    }
}
