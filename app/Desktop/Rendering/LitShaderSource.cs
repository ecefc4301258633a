namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// GLSL 330 for every mesh: one directional light, hemisphere ambient, up to four point and two spot lights,
/// exponential fog, a texture placed by offset and scale, the material tint times vertex colours, unlit and glow.
/// Lighting is done in the engine's world space; only the view matrix knows about OpenGL's mirrored Z.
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

    public const string Fragment = """
        #version 330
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
        uniform int pointCount;
        uniform vec4 pointPositionRange[4];
        uniform vec3 pointColor[4];
        uniform int spotCount;
        uniform vec4 spotPositionRange[2];
        uniform vec4 spotDirectionCos[2];
        uniform vec3 spotColor[2];
        uniform vec4 fog;
        uniform vec2 surface;

        out vec4 finalColor;

        float falloff(float distance, float range)
        {
            float k = clamp(1.0 - distance / range, 0.0, 1.0);
            return k * k;
        }

        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            vec3 n = normalize(worldNormal);
            vec3 toEye = normalize(viewPosition - worldPosition);
            vec3 color = base.rgb;
            if (surface.x < 0.5)
            {
                vec3 light = ambient * (0.75 + 0.25 * n.y);
                vec3 shine = vec3(0.0);
                vec3 toSun = -sunDirection;
                float sun = max(dot(n, toSun), 0.0);
                light += sunColor * sun;
                if (sun > 0.0) shine += sunColor * pow(max(dot(n, normalize(toSun + toEye)), 0.0), 32.0) * 0.2;
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPositionRange[i].xyz - worldPosition;
                    float distance = length(d);
                    light += pointColor[i] * max(dot(n, d / max(distance, 1e-4)), 0.0) * falloff(distance, pointPositionRange[i].w);
                }
                for (int i = 0; i < spotCount; i++)
                {
                    vec3 d = spotPositionRange[i].xyz - worldPosition;
                    float distance = length(d);
                    vec3 l = d / max(distance, 1e-4);
                    float cone = smoothstep(spotDirectionCos[i].w, mix(spotDirectionCos[i].w, 1.0, 0.25), dot(-l, spotDirectionCos[i].xyz));
                    light += spotColor[i] * max(dot(n, l), 0.0) * falloff(distance, spotPositionRange[i].w) * cone;
                }
                color = base.rgb * light + shine;
            }
            color += base.rgb * surface.y;
            float haze = 1.0 - exp(-fog.w * length(viewPosition - worldPosition));
            color = mix(color, fog.rgb, clamp(haze, 0.0, 1.0));
            finalColor = vec4(color, base.a);
        }
        """;
}
