using Curbside.Engine.Rendering;

namespace Curbside.Content.Ui;

/// <summary>
/// The look every screen built from <see cref="UiBuilder"/> shares: colours, the type scale, spacing and the
/// rounding and shadow of cards and buttons. A panel in <see cref="Card"/> colour is a card: rounded, with a shadow.
/// </summary>
public static class Theme
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f, 0.82f);
    public static readonly Color Card = new(0.11f, 0.13f, 0.18f, 0.92f);
    /// <summary>A tile or row on a card, a step lighter than the card.</summary>
    public static readonly Color Raised = new(0.18f, 0.21f, 0.28f, 0.96f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color Primary = new(0.14f, 0.47f, 0.95f);
    public static readonly Color Secondary = new(0.22f, 0.25f, 0.32f);
    public static readonly Color Danger = new(0.86f, 0.2f, 0.22f);
    public static readonly Color Success = new(0.2f, 0.75f, 0.35f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color TextLight = new(0.97f, 0.97f, 0.98f);
    public static readonly Color TextMuted = new(0.72f, 0.75f, 0.82f);
    public static readonly Color TextDark = new(0.08f, 0.08f, 0.1f);
    /// <summary>A locked tile: the colour drained, the padlock on top.</summary>
    public static readonly Color Locked = new(0.26f, 0.28f, 0.33f, 0.96f);

    public const float Title = 64f;
    public const float Heading = 44f;
    public const float Large = 38f;
    public const float Body = 30f;
    public const float Small = 24f;
    /// <summary>An icon beside a button's label.</summary>
    public const float Icon = 48f;

    /// <summary>Spacing steps in reference pixels, between and inside elements.</summary>
    public const float SpaceSmall = 8f;
    public const float Space = 14f;
    public const float SpaceLarge = 24f;

    public const float CardRadius = 24f;
    public const float ButtonRadius = 16f;
}
