using System.Globalization;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// GLSL 330 for every mesh: one directional sun (with its shadow map at the higher presets), up to two weaker
/// directional fill lights, hemisphere ambient, up to four point and two spot lights, exponential fog, a texture
/// placed by offset and scale, the material tint times vertex colours, unlit and glow, then a soft shoulder for
/// highlights and a small colour grade on lit surfaces. Lighting is done in the engine's world space; only the
/// view matrix knows about OpenGL's mirrored Z. The fragment stage is written once and specialised per
/// <see cref="LitVariant"/> by preprocessor switches.
/// </summary>
public static class LitShaderSource
{
    public const int MaxPointLights = 4;
    public const int MaxSpotLights = 2;
    public const int MaxFillLights = 2;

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
        #define FILL_LIGHTS {variant.FillLights}
        #define FOG {(variant.Fog ? 1 : 0)}
        #define GENERAL {(variant.General ? 1 : 0)}
        #define SPECULAR {(variant.Specular ? 1 : 0)}
        #define SHADOW_FILTER {variant.ShadowFilter}
        {Uniforms}
        {ExtraLights}
        {FragmentBody}
        """);

    private const string Uniforms = """
        uniform vec3 viewPosition;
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
        """;

    // Point and spot light reaching a surface point: a smooth window that is 1 at the light and 0 at its range,
    // so pools have soft edges and no hard rim.
    private const string ExtraLights = """
        float falloff(float distance, float range)
        {
            float k = clamp(1.0 - (distance * distance) / (range * range), 0.0, 1.0);
            return k * k;
        }

        vec3 extraLights(vec3 p, vec3 n)
        {
            vec3 light = vec3(0.0);
        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_COUNT; i++)
            {
                vec3 d = pointPositionRange[i].xyz - p;
                float distance = length(d);
                light += pointColor[i] * max(dot(n, d / max(distance, 1e-4)), 0.0) * falloff(distance, pointPositionRange[i].w);
            }
        #endif
        #if SPOT_LIGHTS > 0
            for (int i = 0; i < SPOT_COUNT; i++)
            {
                vec3 d = spotPositionRange[i].xyz - p;
                float distance = length(d);
                vec3 l = d / max(distance, 1e-4);
                float cone = smoothstep(spotDirectionCos[i].w, mix(spotDirectionCos[i].w, 1.0, 0.35), dot(-l, spotDirectionCos[i].xyz));
                light += spotColor[i] * max(dot(n, l), 0.0) * falloff(distance, spotPositionRange[i].w) * cone;
            }
        #endif
            return light;
        }
        """;

    private const string FragmentBody = """
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 surface;
        #if FILL_LIGHTS > 0
        uniform vec3 fillDirection[FILL_LIGHTS];
        uniform vec3 fillColor[FILL_LIGHTS];
        #endif
        #if FOG
        uniform vec4 fog;
        #endif
        #if SHADOW_FILTER > 0
        uniform sampler2D shadowMap;
        uniform mat4 lightMatrix;
        uniform vec3 shadowParams;
        #endif

        out vec4 finalColor;

        #if SHADOW_FILTER > 0
        float litAt(vec2 at, float depth) { return depth <= texture(shadowMap, at).r ? 1.0 : 0.0; }

        // Four depth comparisons blended by where the point falls between the texels: an edge a texel wide that
        // slides smoothly instead of stepping.
        float bilinearLit(vec2 at, float depth)
        {
            float texel = shadowParams.x;
            vec2 t = at / texel - 0.5;
            vec2 f = fract(t);
            vec2 corner = (floor(t) + 0.5) * texel;
            float a = litAt(corner, depth);
            float b = litAt(corner + vec2(texel, 0.0), depth);
            float c = litAt(corner + vec2(0.0, texel), depth);
            float d = litAt(corner + vec2(texel, texel), depth);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float sunVisibility(vec3 n, float facing)
        {
            // Pushed out along the normal, further the more the surface turns from the sun (its depth then changes
            // faster across a texel), so a surface does not shadow itself.
            vec4 clip = lightMatrix * vec4(worldPosition + n * shadowParams.y * (1.0 + 3.0 * (1.0 - facing)), 1.0);
            vec3 s = clip.xyz / clip.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float depth = s.z - shadowParams.z;
        #if SHADOW_FILTER == 1
            float lit = bilinearLit(s.xy, depth);
        #else
            float spread = shadowParams.x * 1.5;
            float lit = 0.25 * (bilinearLit(s.xy + vec2(-spread, -spread), depth) + bilinearLit(s.xy + vec2(spread, -spread), depth)
                + bilinearLit(s.xy + vec2(-spread, spread), depth) + bilinearLit(s.xy + vec2(spread, spread), depth));
        #endif
            // Fades out towards the edge of the shadowed area rather than ending in a line.
            vec2 edge = min(s.xy, 1.0 - s.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 20.0, 0.0, 1.0));
        }
        #endif

        // Highlights roll off instead of clipping; then a little more contrast and colour.
        vec3 grade(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            c = min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            c = (c - 0.45) * 1.06 + 0.45;
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            return clamp(mix(vec3(luma), c, 1.08), 0.0, 1.0);
        }

        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            vec3 color = base.rgb;
            if (surface.x < 0.5)
            {
                vec3 n = normalize(worldNormal);
                vec3 light = ambient * (0.75 + 0.25 * n.y);
                vec3 toSun = -sunDirection;
                float sun = max(dot(n, toSun), 0.0);
        #if SHADOW_FILTER > 0
                if (sun > 0.0) sun *= sunVisibility(n, sun);
        #endif
                light += sunColor * sun;
        #if FILL_LIGHTS > 0
                for (int i = 0; i < FILL_LIGHTS; i++) light += fillColor[i] * max(dot(n, -fillDirection[i]), 0.0);
        #endif
                light += extraLights(worldPosition, n);
                color = base.rgb * light;
        #if SPECULAR
                if (sun > 0.0)
                {
                    vec3 toEye = normalize(viewPosition - worldPosition);
                    color += sunColor * sun * pow(max(dot(n, normalize(toSun + toEye)), 0.0), 32.0) * 0.2;
                }
        #endif
                color += base.rgb * surface.y;
                color = grade(color);
            }
            else color += base.rgb * surface.y;
        #if FOG
            if (surface.z > 0.5)
            {
                float haze = 1.0 - exp(-fog.w * length(viewPosition - worldPosition));
                color = mix(color, fog.rgb, clamp(haze, 0.0, 1.0));
            }
        #endif
            finalColor = vec4(color, base.a);
        }
        """;
}
