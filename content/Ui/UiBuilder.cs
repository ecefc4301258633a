using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Content.Ui;

/// <summary>A button with its background and its label, as the scenes wire them.</summary>
public sealed record LabeledButton(Button Button, Image Background, Text Label)
{
    public GameObject GameObject => Button.GameObject;
}

/// <summary>
/// Builds canvases, panels, labels and buttons on the 1920×1080 reference screen. Elements are placed with
/// <see cref="At{T}"/> (a point of the parent, (0, 0) top left and (1, 1) bottom right) or <see cref="Filling{T}"/>.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static Canvas Canvas(Runtime runtime, string name, int sortOrder = 0)
    {
        var canvas = runtime.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element, for grouping; it fills its parent until placed.</summary>
    public static GameObject Group(GameObject parent, string name)
    {
        var go = parent.Runtime.CreateObject(name, parent.Transform);
        RectTransform.Of(go).Fill();
        return go;
    }

    /// <summary>
    /// A filled rectangle; it catches the pointer, so a panel keeps taps off what lies behind it. In the theme's card
    /// colour it is a card: rounded and casting a shadow.
    /// </summary>
    public static Image Panel(GameObject parent, string name, Color color)
    {
        var image = Group(parent, name).AddComponent<Image>();
        image.Color = color;
        if (color == Theme.Card) Round(image, Theme.CardRadius);
        return image;
    }

    /// <summary>Rounds a plain rectangle's corners and lifts it off the screen with a soft shadow.</summary>
    public static Image Round(Image image, float radius, bool shadow = true)
    {
        image.CornerRadius = radius;
        image.DropShadow = shadow;
        return image;
    }

    public static Image Picture(GameObject parent, string name, ITexture? texture, Color? tint = null)
    {
        var image = Panel(parent, name, tint ?? Color.White);
        image.Sprite = texture;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, bool bold = false)
    {
        var label = Group(parent, name).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Theme.TextLight;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A coloured button with a centred label; <paramref name="onClick"/> may be null for one the scene wires later.</summary>
    public static LabeledButton Button(GameObject parent, string name, string text, Action? onClick, Color color,
        float fontSize = Theme.Body, Color? textColor = null)
    {
        var background = Panel(parent, name, color);
        Round(background, Theme.ButtonRadius);
        var button = background.GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        var label = Label(background.GameObject, "Label", text, fontSize, TextAnchor.MiddleCenter, textColor, bold: true);
        RectTransform.Of(label.GameObject).Fill(8f);
        return new LabeledButton(button, background, label);
    }

    /// <summary>
    /// A button with an icon of the icon font on its left and its label beside it, both in the label's colour.
    /// The icon is the object "Icon"; the label keeps the name "Label", as on every button.
    /// </summary>
    public static LabeledButton IconButton(GameObject parent, string name, string icon, string text, Action? onClick, Color color,
        float fontSize = Theme.Body, Color? textColor = null, float iconSize = Theme.Icon)
    {
        var button = Button(parent, name, text, onClick, color, fontSize, textColor);
        var slot = iconSize * 1.5f;
        Label(button.GameObject, "Icon", icon, iconSize, TextAnchor.MiddleCenter, textColor).At(Left, Theme.Space, 0f, slot, slot);
        var rect = RectTransform.Of(button.Label.GameObject);
        rect.Fill(8f);
        rect.OffsetMin += new Vector2(slot + Theme.Space, 0f);
        return button;
    }

    /// <summary>A lone icon of the icon font, centred in its rectangle; it lets taps through.</summary>
    public static Text Icon(GameObject parent, string name, string icon, float size, Color? color = null) =>
        Label(parent, name, icon, size, TextAnchor.MiddleCenter, color);

    /// <summary>Pins the element's rectangle to a point of its parent; the pivot sits at the same fraction of itself.</summary>
    public static T At<T>(this T element, Vector2 anchor, Vector2 offset, Vector2 size) where T : class
    {
        RectTransform.Of(ObjectOf(element)).Place(anchor, offset, size);
        return element;
    }

    public static T At<T>(this T element, Vector2 anchor, float x, float y, float width, float height) where T : class =>
        element.At(anchor, new Vector2(x, y), new Vector2(width, height));

    public static T Filling<T>(this T element, float margin = 0f) where T : class
    {
        RectTransform.Of(ObjectOf(element)).Fill(margin);
        return element;
    }

    public static T Hidden<T>(this T element) where T : class
    {
        ObjectOf(element).SetActive(false);
        return element;
    }

    private static GameObject ObjectOf(object element) => element switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        LabeledButton b => b.GameObject,
        _ => throw new ArgumentException($"{element.GetType().Name} is not a user-interface element.", nameof(element)),
    };
}
