using Curbside.Engine.Rendering;

namespace Curbside.Content.Ui;

/// <summary>The menu's colours and type sizes, shared by every screen built from <see cref="UiBuilder"/>.</summary>
public static class Theme
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f, 0.82f);
    public static readonly Color Card = new(0.11f, 0.13f, 0.18f, 0.92f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color Primary = new(0.14f, 0.47f, 0.95f);
    public static readonly Color Secondary = new(0.22f, 0.25f, 0.32f);
    public static readonly Color Danger = new(0.86f, 0.2f, 0.22f);
    public static readonly Color Success = new(0.2f, 0.75f, 0.35f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color TextLight = new(0.97f, 0.97f, 0.98f);
    public static readonly Color TextMuted = new(0.72f, 0.75f, 0.82f);
    public static readonly Color TextDark = new(0.08f, 0.08f, 0.1f);

    public const float Title = 64f;
    public const float Heading = 44f;
    public const float Large = 38f;
    public const float Body = 30f;
    public const float Small = 24f;
}
