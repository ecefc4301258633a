using System.Numerics;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// One compiled lit shader variant and its uniform locations; the surface setter skips values that did not change.
/// The sun's shadow map is bound through the material's occlusion map slot.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>The material map slot the shadow map is bound to.</summary>
    public const MaterialMapIndex ShadowMapSlot = MaterialMapIndex.Occlusion;

    private readonly int viewPosition, ambient, sunDirection, sunColor, fog, texTransform, surface;
    private readonly int pointCount, pointPositionRange, pointColor, spotCount, spotPositionRange, spotDirectionCos, spotColor;
    private readonly int fillDirection, fillColor, lightMatrix, shadowParams;
    private Vector4 lastTexTransform = new(float.NaN);
    private Vector3 lastSurface = new(float.NaN);

    public LitShader(LitVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment(variant));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The lit shader {variant} did not compile or link.");
        // Unused (and so left out by the compiler) in a variant with neither fog nor highlights.
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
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
        var fills = variant.FillLights > 0;
        fillDirection = fills ? Location("fillDirection") : -1;
        fillColor = fills ? Location("fillColor") : -1;
        var shadows = variant.ShadowFilter > 0;
        lightMatrix = shadows ? Location("lightMatrix") : -1;
        shadowParams = shadows ? Location("shadowParams") : -1;
        if (shadows) Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Location("shadowMap");
    }

    public LitVariant Variant { get; }
    public Shader Shader { get; }

    public void SetCamera(Vector3 eye)
    {
        if (viewPosition >= 0) Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
    }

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
        if (fillDirection >= 0)
        {
            Raylib.SetShaderValueV(Shader, fillDirection, lights.FillDirection, ShaderUniformDataType.Vec3, Variant.FillLights);
            Raylib.SetShaderValueV(Shader, fillColor, lights.FillColor, ShaderUniformDataType.Vec3, Variant.FillLights);
        }
        if (spotPositionRange >= 0 && lights.SpotCount > 0)
        {
            Raylib.SetShaderValueV(Shader, spotPositionRange, lights.SpotPositionRange, ShaderUniformDataType.Vec4, lights.SpotCount);
            Raylib.SetShaderValueV(Shader, spotDirectionCos, lights.SpotDirectionCos, ShaderUniformDataType.Vec4, lights.SpotCount);
            Raylib.SetShaderValueV(Shader, spotColor, lights.SpotColor, ShaderUniformDataType.Vec3, lights.SpotCount);
        }
    }

    /// <summary>
    /// The sun's shadow map of the pass: world to shadow-map clip space (raylib order), and the texel size, the
    /// normal offset and the depth bias in world units and depth.
    /// </summary>
    public void SetShadow(Matrix4x4 worldToShadow, Vector3 parameters)
    {
        if (lightMatrix < 0) return;
        Raylib.SetShaderValueMatrix(Shader, lightMatrix, worldToShadow);
        Raylib.SetShaderValue(Shader, shadowParams, parameters, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Texture placement (offset in xy, scale in zw) and surface (unlit flag, glow, whether fog reaches it) of the
    /// next draw.
    /// </summary>
    public void SetSurface(Vector4 textureTransform, bool unlit, float emission, bool fogged = true)
    {
        if (textureTransform != lastTexTransform)
        {
            lastTexTransform = textureTransform;
            Raylib.SetShaderValue(Shader, texTransform, textureTransform, ShaderUniformDataType.Vec4);
        }
        var s = new Vector3(unlit ? 1f : 0f, emission, fogged ? 1f : 0f);
        if (s != lastSurface)
        {
            lastSurface = s;
            Raylib.SetShaderValue(Shader, surface, s, ShaderUniformDataType.Vec3);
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
