using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.App.Desktop.Ui;

/// <summary>
/// The pictures rounded cards are sliced from: a disc whose quarters make the corners and whose middle rows and
/// columns make the edges, and the same disc blurred for the shadow. White, so the card's colour tints them.
/// </summary>
public static class UiSkin
{
    public const int Size = 128;

    /// <summary>Shadow edge in canvas units beyond the card, how far it falls below the card, and how dark it is.</summary>
    public const float ShadowBlur = 22f;
    public const float ShadowDrop = 7f;
    public const float PressedShadowDrop = 2f;
    public const float ShadowAlpha = 0.42f;

    private static readonly Lazy<Texture> CornerTexture = new(() => Paint("rounded corner", r => Math.Clamp(Size / 2f - r + 0.5f, 0f, 1f)));

    // Solid over the inner half of each quarter, then a smooth fade to nothing at its outer edge.
    private static readonly Lazy<Texture> ShadowTexture = new(() => Paint("soft shadow", r =>
    {
        var t = Math.Clamp((r - Size / 4f) / (Size / 4f), 0f, 1f);
        return (1f - t) * (1f - t) * (1f + 2f * t);
    }));

    public static Texture Corner => CornerTexture.Value;
    public static Texture Shadow => ShadowTexture.Value;

    private static Texture Paint(string name, Func<float, float> alphaAtRadius)
    {
        var texture = Texture.Create(Size, Size, name, painter =>
        {
            var centre = new Vector2(Size / 2f);
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                    painter.Texture.SetPixel(x, y, Color.White with { A = alphaAtRadius(r) });
                }
        });
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }
}
