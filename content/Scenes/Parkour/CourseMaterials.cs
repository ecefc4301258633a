/*
 * Makes the materials that course pieces are drawn with, painting their textures in code. The
 * constructor fills a set meant to be shared, so one instance can serve a whole course. Conveyor
 * and Lava stand apart as static methods that return a new material on each call, because their
 * texture scale comes from the size of the piece: a 12 m belt repeats its chevrons three times
 * along its length.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>
/// The course's colours, one per kind so a piece reads at a glance: grey-blue is safe to drive on, orange moves,
/// red hurts, violet changes gravity, blue belts run against you, green is the goal.
/// </summary>
internal sealed class CourseMaterials
{
    /// <summary>
    /// These colours are static, so they can be read without building the materials and their
    /// textures.
    /// </summary>
    public static readonly Color SafeColor = new(0.5f, 0.56f, 0.66f);
    public static readonly Color MovingColor = new(1f, 0.82f, 0.1f);
    public static readonly Color DangerColor = new(0.86f, 0.12f, 0.1f);
    public static readonly Color GravityColor = new(0.62f, 0.32f, 1f);
    public static readonly Color ConveyorColor = new(0.16f, 0.42f, 0.92f);
    /// <summary>
    /// Tints the posts and the banner only; the finish surface itself is a white and near-black
    /// checker.
    /// </summary>
    public static readonly Color FinishColor = new(0.2f, 0.8f, 0.35f);

    /// <summary>Metres of belt one repeat of the chevron texture covers.</summary>
    public const float ConveyorTile = 4f;

    /// <summary>
    /// Each call paints all the shared textures again, so pass one instance around rather than
    /// making one per piece.
    /// </summary>
    public CourseMaterials()
    {
        // The border is painted last, so the noise does not speckle it.
        Safe = Textured("safe", Texture.Create(64, 64, "safe deck", p => p.Fill(SafeColor).Noise(0.04f, 11).Border(2, new Color(0.42f, 0.47f, 0.56f))), 4f);
        Edge = new Material("edge", new Color(0.95f, 0.95f, 0.97f));
        Lip = Textured("lip", Texture.Create(64, 16, "lip", p => p.Stripes(8, new Color(0.98f, 0.8f, 0.1f), new Color(0.1f, 0.1f, 0.1f), StripeDirection.Diagonal)), 1f);
        Moving = Textured("moving", Texture.Create(64, 64, "moving deck", p => p.Stripes(16, MovingColor, new Color(0.12f, 0.12f, 0.12f), StripeDirection.Diagonal)), 3f);
        Danger = Textured("danger", Texture.Create(64, 64, "danger", p => p.Stripes(16, DangerColor, new Color(0.98f, 0.95f, 0.9f), StripeDirection.Diagonal)), 2f);
        Barrier = Textured("barrier", Texture.Create(64, 16, "barrier", p => p.Stripes(16, new Color(0.9f, 0.12f, 0.1f), new Color(0.95f, 0.95f, 0.95f), StripeDirection.Vertical)), 2f);
        // The low alpha lets what lies behind the gravity volume show through, while the glowing
        // frame in the same violet marks its outline.
        Gravity = new Material("gravity", GravityColor.WithAlpha(0.28f)) { Transparent = true, Unlit = true };
        GravityFrame = new Material("gravity frame", GravityColor) { Emission = 0.6f };
        Finish = new Material("finish", Color.White)
        {
            MainTexture = Texture.Create(64, 64, "finish", p => p.Checker(16, Color.White, new Color(0.08f, 0.08f, 0.08f))),
        };
        FinishPost = new Material("finish post", FinishColor) { Emission = 0.3f };
        FinishBanner = new Material("finish banner", FinishColor) { Emission = 0.5f };
        Spawn = new Material("spawn", new Color(0.2f, 0.55f, 1f)) { Emission = 0.4f };
        Sea = Textured("sea", Texture.Create(128, 128, "sea", p => p.Fill(new Color(0.1f, 0.34f, 0.55f)).Noise(0.08f, 21)), 0.02f);
        Ground = Textured("ground", Texture.Create(128, 128, "ground", p => p.Fill(new Color(0.3f, 0.5f, 0.25f)).Noise(0.15f, 23)), 0.02f);
        Support = new Material("support", new Color(0.45f, 0.47f, 0.52f));
    }

    /// <summary>
    /// Pieces that use the same property share one material object, so changing its colour or
    /// texture scale at run time changes them all. A piece that needs its own look needs its own
    /// material, as belts and lava have.
    /// </summary>
    public Material Safe { get; }
    public Material Edge { get; }
    public Material Lip { get; }
    public Material Moving { get; }
    public Material Danger { get; }
    public Material Barrier { get; }
    public Material Gravity { get; }
    public Material GravityFrame { get; }
    public Material Finish { get; }
    public Material FinishPost { get; }
    public Material FinishBanner { get; }
    public Material Spawn { get; }
    public Material Sea { get; }
    public Material Ground { get; }
    public Material Support { get; }

    /// <summary>A belt of its own: each belt's texture runs on its own material.</summary>
    public static Material Conveyor(float width, float length) => new("conveyor", Color.White)
    {
        MainTexture = Texture.Create(64, 64, "conveyor", p =>
        {
            p.Fill(ConveyorColor);
            for (var x = 0; x < 64; x += 16)
                for (var y = 0; y < 64; y++)
                {
                    // Integer division bends the stripe in steps of four rows: 8 pixels at row 0,
                    // none at row 32 and 7 at row 63. The tip of each chevron therefore points
                    // towards lower x. The last stripe starts at 48 and ends by pixel 60, so none
                    // is cut off at the tile's edge.
                    var bend = Math.Abs(y - 32) / 4;
                    p.Rect(x + bend, y, 4, 1, new Color(0.85f, 0.92f, 1f));
                }
        }),
        TextureScale = new Vector2(length / ConveyorTile, MathF.Max(1f, width / ConveyorTile)),
    };

    /// <summary>Lava of its own, bright so it reads as hot from far away.</summary>
    public static Material Lava(float width, float length) => new("lava", Color.White)
    {
        MainTexture = Texture.Create(64, 64, "lava", p =>
        {
            // Noise goes on before the circles, which keeps the bright spots an even colour. Every
            // circle lies wholly inside the 64-pixel tile, so none is cut at the seam when the
            // texture repeats; keep that when adding one. The scale below takes width first,
            // whereas a belt's takes length first.
            p.Fill(new Color(0.75f, 0.08f, 0.02f)).Noise(0.25f, 31);
            foreach (var (x, y, r) in (ReadOnlySpan<(int, int, int)>)[(10, 12, 5), (40, 20, 7), (22, 44, 6), (52, 52, 4), (5, 50, 3)])
                p.Circle(x, y, r, new Color(1f, 0.6f, 0.1f));
        }),
        TextureScale = new Vector2(width / 6f, length / 6f),
        Emission = 0.9f,
    };

    /// <summary>A shared material whose texture repeats <paramref name="scale"/> times across each face.</summary>
    private static Material Textured(string name, Texture texture, float scale) =>
        new(name, Color.White) { MainTexture = texture, TextureScale = new Vector2(scale, scale) };
}
