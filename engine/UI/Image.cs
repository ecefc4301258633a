using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>
/// A rectangle of colour, or a picture tinted by <see cref="Graphic.Color"/>. Below a <see cref="FillAmount"/> of 1
/// only that part is drawn: from the left, from the bottom, or clockwise from the top. A whole picture may be drawn
/// turned about the rectangle's centre by <see cref="Rotation"/>. Hits still use the whole, unturned rectangle.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public ITexture? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Turn of the picture about its centre in degrees, clockwise on screen; a partly filled image ignores it.</summary>
    public float Rotation { get; set; }

    /// <summary>Radius of the rounded corners in canvas units; 0 keeps them square. Only plain colour is rounded, not pictures.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draws a soft shadow under the rectangle, as if it stood off the screen; it sinks while its control is held.</summary>
    public bool DropShadow { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
