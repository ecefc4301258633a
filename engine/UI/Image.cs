using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>
/// A rectangle of colour, or a picture tinted by <see cref="Graphic.Color"/>. Below a <see cref="FillAmount"/> of 1
/// only that part is drawn: from the left, from the bottom, or clockwise from the top; hits still use the whole rectangle.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public ITexture? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
