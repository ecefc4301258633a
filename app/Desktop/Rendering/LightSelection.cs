using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// The lights one camera draws with: the brightest directional light as the sun, the next brightest directional
/// lights as fill lights (no shadow, no highlight), and the point and spot lights that reach nearest to the
/// camera, as many as the shader takes. Refilled in place, so choosing allocates nothing.
/// </summary>
public sealed class LightSelection
{
    /// <summary>Where the light comes from when a scene has no directional light: high, behind and to the left.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    private readonly float[] pointScores = new float[LitShaderSource.MaxPointLights];
    private readonly float[] spotScores = new float[LitShaderSource.MaxSpotLights];
    private readonly float[] fillScores = new float[LitShaderSource.MaxFillLights];

    public Vector3 SunDirection { get; private set; }
    public Vector3 SunColor { get; private set; }
    public bool HasSun { get; private set; }

    /// <summary>Whether the sun is asked to cast shadows (the presets with a shadow map draw one for it).</summary>
    public bool SunCastsShadows { get; private set; }

    public int FillCount { get; private set; }
    public Vector3[] FillDirection { get; } = new Vector3[LitShaderSource.MaxFillLights];
    public Vector3[] FillColor { get; } = new Vector3[LitShaderSource.MaxFillLights];
    public int PointCount { get; private set; }
    public int SpotCount { get; private set; }
    public Vector4[] PointPositionRange { get; } = new Vector4[LitShaderSource.MaxPointLights];
    public Vector3[] PointColor { get; } = new Vector3[LitShaderSource.MaxPointLights];
    public Vector4[] SpotPositionRange { get; } = new Vector4[LitShaderSource.MaxSpotLights];
    public Vector4[] SpotDirectionCos { get; } = new Vector4[LitShaderSource.MaxSpotLights];
    public Vector3[] SpotColor { get; } = new Vector3[LitShaderSource.MaxSpotLights];

    public void Choose(IReadOnlyList<Light> lights, Vector3 eye)
    {
        SunDirection = DefaultSunDirection;
        SunColor = Vector3.Zero;
        HasSun = false;
        SunCastsShadows = false;
        PointCount = 0;
        SpotCount = 0;
        FillCount = 0;
        Light? sun = null;
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].Type == LightType.Directional && (sun == null || lights[i].Intensity > sun.Intensity)) sun = lights[i];
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            var position = light.Transform.Position;
            var range = MathF.Max(light.Range, 1e-3f);
            // How far the camera is outside the light's reach; the nearest-reaching lights win.
            var score = Vector3.Distance(position, eye) - range;
            switch (light.Type)
            {
                case LightType.Directional when light == sun:
                    SunDirection = light.Transform.Forward;
                    SunColor = color;
                    HasSun = true;
                    SunCastsShadows = light.CastShadows;
                    break;
                case LightType.Directional:
                {
                    var count = FillCount;
                    var slot = Insert(fillScores, ref count, -light.Intensity);
                    FillCount = count;
                    if (slot < 0) break;
                    Shift(FillDirection, slot, count);
                    Shift(FillColor, slot, count);
                    FillDirection[slot] = light.Transform.Forward;
                    FillColor[slot] = color;
                    break;
                }
                case LightType.Point:
                {
                    var count = PointCount;
                    var slot = Insert(pointScores, ref count, score);
                    PointCount = count;
                    if (slot < 0) break;
                    Shift(PointPositionRange, slot, count);
                    Shift(PointColor, slot, count);
                    PointPositionRange[slot] = new Vector4(position, range);
                    PointColor[slot] = color;
                    break;
                }
                case LightType.Spot:
                {
                    var count = SpotCount;
                    var slot = Insert(spotScores, ref count, score);
                    SpotCount = count;
                    if (slot < 0) break;
                    Shift(SpotPositionRange, slot, count);
                    Shift(SpotDirectionCos, slot, count);
                    Shift(SpotColor, slot, count);
                    SpotPositionRange[slot] = new Vector4(position, range);
                    SpotDirectionCos[slot] = new Vector4(light.Transform.Forward, MathF.Cos(light.SpotAngle * MathF.PI / 360f));
                    SpotColor[slot] = color;
                    break;
                }
            }
        }
    }

    /// <summary>A copy of this frame's choice, for replaying a recorded pass.</summary>
    public LightSelection Snapshot()
    {
        var copy = new LightSelection
        {
            SunDirection = SunDirection, SunColor = SunColor, HasSun = HasSun, SunCastsShadows = SunCastsShadows,
            PointCount = PointCount, SpotCount = SpotCount, FillCount = FillCount,
        };
        FillDirection.CopyTo(copy.FillDirection, 0);
        FillColor.CopyTo(copy.FillColor, 0);
        PointPositionRange.CopyTo(copy.PointPositionRange, 0);
        PointColor.CopyTo(copy.PointColor, 0);
        SpotPositionRange.CopyTo(copy.SpotPositionRange, 0);
        SpotDirectionCos.CopyTo(copy.SpotDirectionCos, 0);
        SpotColor.CopyTo(copy.SpotColor, 0);
        return copy;
    }

    /// <summary>Puts the score in sorted place; the slot it took, or −1 when every slot holds a nearer light.</summary>
    private static int Insert(float[] scores, ref int count, float score)
    {
        var slot = count;
        while (slot > 0 && scores[slot - 1] > score) slot--;
        if (slot >= scores.Length) return -1;
        if (count < scores.Length) count++;
        for (var i = count - 1; i > slot; i--) scores[i] = scores[i - 1];
        scores[slot] = score;
        return slot;
    }

    private static void Shift<T>(T[] items, int slot, int count)
    {
        for (var i = count - 1; i > slot; i--) items[i] = items[i - 1];
    }
}
