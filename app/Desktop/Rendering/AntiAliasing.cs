using System.Numerics;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// Fast approximate anti-aliasing as a pass after the scene: the screen's cameras draw into an off-screen image
/// of the window's size, which is then copied to the screen through a shader that finds edges by their
/// brightness and blends along them (nine texture reads where there is an edge, five where there is none); the
/// user interface is drawn afterwards, crisp.
/// </summary>
public sealed class AntiAliasing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const float reduceMin = 1.0 / 128.0;
        const float reduceMul = 1.0 / 8.0;
        const float spanMax = 8.0;
        const float edgeMin = 1.0 / 16.0;
        const float edgeShare = 1.0 / 6.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            vec3 m = texture(texture0, uv).rgb;
            float lNw = luma(nw), lNe = luma(ne), lSw = luma(sw), lSe = luma(se), lM = luma(m);
            float lMin = min(lM, min(min(lNw, lNe), min(lSw, lSe)));
            float lMax = max(lM, max(max(lNw, lNe), max(lSw, lSe)));
            // Low contrast is no edge: textures and small print are left sharp, and the pixel costs five reads.
            if (lMax - lMin < max(edgeMin, lMax * edgeShare))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((lNw + lNe) - (lSw + lSe)), (lNw + lSw) - (lNe + lSe));
            float reduce = max((lNw + lNe + lSw + lSe) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLocation;
    private RenderTexture2D target;

    public AntiAliasing()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The anti-aliasing shader did not compile or link.");
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>The off-screen image the screen's cameras draw into, made again when the window's size changes.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>Copies the off-screen image to the screen through the edge filter.</summary>
    public void Present(RenderTexture2D source)
    {
        var size = new Vector2(source.Texture.Width, source.Texture.Height);
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / size.X, 1f / size.Y), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Render targets are stored bottom row first, hence the negative height.
        Raylib.DrawTextureRec(source.Texture, new Rectangle(0f, 0f, size.X, -size.Y), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
