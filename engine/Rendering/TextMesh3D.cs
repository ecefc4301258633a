namespace Curbside.Engine.Rendering;

/// <summary>
/// Text placed in the world, such as a number plate. It lies in its object's XY plane and reads correctly from a
/// camera looking along the object's +Z; <see cref="Anchor"/> says which point of the text sits on the origin.
/// </summary>
public sealed class TextMesh3D : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line of text in world units, before the object's scale.</summary>
    public float CharacterSize { get; set; } = 0.1f;

    /// <summary>Widest a line may be, in world units before the object's scale; a wider text is drawn smaller to fit. 0: no limit.</summary>
    public float MaxWidth { get; set; }

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }

    public static IReadOnlyList<TextMesh3D> AllActive(Runtime runtime) => LiveSet<TextMesh3D>.Of(runtime);

    protected internal override void OnEnable() => LiveSet<TextMesh3D>.Add(this);

    protected internal override void OnDisable() => LiveSet<TextMesh3D>.Remove(this);
}
