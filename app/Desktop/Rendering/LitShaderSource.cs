using System.Globalization;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// GLSL 330 for every mesh: one directional light, hemisphere ambient, up to four point and two spot lights,
/// exponential fog, a texture placed by offset and scale, the material tint times vertex colours, unlit and glow.
/// Lighting is done in the engine's world space; only the view matrix knows about OpenGL's mirrored Z. The
/// fragment shader is written once and specialised per <see cref="LitVariant"/> by preprocessor switches.
/// </summary>
public static class LitShaderSource
{
    public const int MaxPointLights = 4;
    public const int MaxSpotLights = 2;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;

        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            uv = vertexTexCoord * texTransform.zw + texTransform.xy;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string Fragment(LitVariant variant) => string.Create(CultureInfo.InvariantCulture, $"""
        #version 330
        #define POINT_LIGHTS {variant.PointLights}
        #define SPOT_LIGHTS {variant.SpotLights}
        #define FOG {(variant.Fog ? 1 : 0)}
        #define GENERAL {(variant.General ? 1 : 0)}
        {FragmentBody}
        """);

    private const string FragmentBody = """
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec2 surface;
        #if GENERAL
        uniform int pointCount;
        uniform int spotCount;
        #define POINT_COUNT pointCount
        #define SPOT_COUNT spotCount
        #else
        #define POINT_COUNT POINT_LIGHTS
        #define SPOT_COUNT SPOT_LIGHTS
        #endif
        #if POINT_LIGHTS > 0
        uniform vec4 pointPositionRange[POINT_LIGHTS];
        uniform vec3 pointColor[POINT_LIGHTS];
        #endif
        #if SPOT_LIGHTS > 0
        uniform vec4 spotPositionRange[SPOT_LIGHTS];
        uniform vec4 spotDirectionCos[SPOT_LIGHTS];
        uniform vec3 spotColor[SPOT_LIGHTS];
        #endif
        #if FOG
        uniform vec4 fog;
        #endif

        out vec4 finalColor;

        float falloff(float distance, float range)
        {
            float k = clamp(1.0 - distance / range, 0.0, 1.0);
            return k * k;
        }

        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            vec3 color = base.rgb;
            if (surface.x < 0.5)
            {
                vec3 n = normalize(worldNormal);
                vec3 toEye = normalize(viewPosition - worldPosition);
                vec3 light = ambient * (0.75 + 0.25 * n.y);
                vec3 shine = vec3(0.0);
                vec3 toSun = -sunDirection;
                float sun = max(dot(n, toSun), 0.0);
                light += sunColor * sun;
                if (sun > 0.0) shine += sunColor * pow(max(dot(n, normalize(toSun + toEye)), 0.0), 32.0) * 0.2;
        #if POINT_LIGHTS > 0
                for (int i = 0; i < POINT_COUNT; i++)
                {
                    vec3 d = pointPositionRange[i].xyz - worldPosition;
                    float distance = length(d);
                    light += pointColor[i] * max(dot(n, d / max(distance, 1e-4)), 0.0) * falloff(distance, pointPositionRange[i].w);
                }
        #endif
        #if SPOT_LIGHTS > 0
                for (int i = 0; i < SPOT_COUNT; i++)
                {
                    vec3 d = spotPositionRange[i].xyz - worldPosition;
                    float distance = length(d);
                    vec3 l = d / max(distance, 1e-4);
                    float cone = smoothstep(spotDirectionCos[i].w, mix(spotDirectionCos[i].w, 1.0, 0.25), dot(-l, spotDirectionCos[i].xyz));
                    light += spotColor[i] * max(dot(n, l), 0.0) * falloff(distance, spotPositionRange[i].w) * cone;
                }
        #endif
                color = base.rgb * light + shine;
            }
            color += base.rgb * surface.y;
        #if FOG
            float haze = 1.0 - exp(-fog.w * length(viewPosition - worldPosition));
            color = mix(color, fog.rgb, clamp(haze, 0.0, 1.0));
        #endif
            finalColor = vec4(color, base.a);
        }
        """;
}
