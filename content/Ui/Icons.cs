using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Ui;

/// <summary>Small pictures of the menu, painted once and shared.</summary>
public static class Icons
{
    private static readonly Lazy<Texture> CoinTexture = new(() => new ShapeCanvas()
        .Disc(new Vector2(0.5f, 0.5f), 0.48f, 1f, new Color(0.8f, 0.55f, 0.05f))
        .Disc(new Vector2(0.5f, 0.5f), 0.4f, 1f, Theme.Gold)
        .Star(new Vector2(0.5f, 0.52f), 0.24f, 1f, 0f, new Color(0.9f, 0.65f, 0.08f))
        .Paint("coin", 64, 64));

    private static readonly Lazy<Texture> StarTexture = new(() => new ShapeCanvas()
        .Star(new Vector2(0.5f, 0.54f), 0.5f, 1f, 0f, new Color(0.55f, 0.35f, 0f))
        .Star(new Vector2(0.5f, 0.54f), 0.4f, 1f, 0f, Theme.Gold)
        .Paint("star", 64, 64));

    private static readonly Lazy<Texture> SideShadeTexture = new(() =>
        Texture.Create(64, 4, "side shade", p => p.Gradient(Theme.Backdrop with { A = 0.75f }, Theme.Backdrop with { A = 0f }, vertical: false)));

    public static Texture Coin => CoinTexture.Value;

    /// <summary>The completion mark of a finished level.</summary>
    public static Texture Star => StarTexture.Value;

    /// <summary>Darkens the left of the screen behind a column of buttons and fades out to the right.</summary>
    public static Texture SideShade => SideShadeTexture.Value;
}
