using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Vehicles;

/// <summary>
/// An on-screen steering wheel: dragging turns it about its centre (up to <see cref="MaxAngle"/> either way) and
/// letting go springs it back to centre. One picture of the wheel, painted once and shared by every wheel control,
/// is drawn turned by the angle.
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const int Size = 160;

    private static readonly Lazy<Texture> Painted = new(Paint);
    private static readonly float[] Spokes = [MathF.PI * 0.5f, -MathF.PI * 0.5f, MathF.PI];

    private int pointer = -1;
    private Vector2 lastDirection;

    /// <summary>Full lock of the wheel in degrees either side.</summary>
    public float MaxAngle { get; set; } = 270f;

    /// <summary>Speed of the spring back to centre, degrees per second.</summary>
    public float ReturnSpeed { get; set; } = 720f;

    /// <summary>Turn of the wheel in degrees; positive clockwise (steering right).</summary>
    public float Angle { get; private set; }

    public bool IsHeld => pointer >= 0;

    /// <summary>Steering, −1…1.</summary>
    public float Steer => MaxAngle > 0f ? Math.Clamp(Angle / MaxAngle, -1f, 1f) : 0f;

    public Image? Picture { get; set; }

    /// <summary>The wheel at centre, painted the first time it is needed.</summary>
    public static Texture WheelPicture => Painted.Value;

    public void OnPointerDown(PointerEventData eventData)
    {
        pointer = eventData.PointerId;
        lastDirection = DirectionFromCentre(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != pointer) return;
        var direction = DirectionFromCentre(eventData.Position);
        if (direction.LengthSquared() < 1f || lastDirection.LengthSquared() < 1f)
        {
            lastDirection = direction;
            return;
        }
        // Canvas y points down, so this angle grows clockwise on screen.
        var turn = MathF.Atan2(Cross(lastDirection, direction), Vector2.Dot(lastDirection, direction)) * 180f / MathF.PI;
        Angle = Math.Clamp(Angle + turn, -MaxAngle, MaxAngle);
        lastDirection = direction;
    }

    bool IDragHandler.UseDragThreshold => false;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == pointer) pointer = -1;
    }

    protected override void OnDisable()
    {
        pointer = -1;
        Angle = 0f;
    }

    protected override void Update()
    {
        if (!IsHeld)
        {
            var step = ReturnSpeed * Time.UnscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= step ? 0f : Angle - MathF.CopySign(step, Angle);
        }
        if (Picture != null) Picture.Rotation = Angle;
    }

    private Vector2 DirectionFromCentre(Vector2 canvasPoint)
    {
        var rect = RectTransform.Of(GameObject).GetWorldRect();
        return canvasPoint - rect.Center;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Texture Paint()
    {
        var texture = new Texture(Size, Size, "steering-wheel") { Wrap = TextureWrap.Clamp };
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            texture.SetPixel(x, y, WheelPixel(x, y));
        return texture;
    }

    private static Color WheelPixel(int x, int y)
    {
        var half = Size * 0.5f;
        var dx = (x + 0.5f - half) / half;
        var dy = (y + 0.5f - half) / half;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var rim = new Color(0.12f, 0.12f, 0.14f, 0.9f);
        var mark = new Color(0.95f, 0.25f, 0.2f, 1f);
        if (r > 0.98f) return Color.Clear;
        // Angle of this pixel measured clockwise from straight up.
        var angle = MathF.Atan2(dx, -dy);
        if (r >= 0.78f) return MathF.Abs(angle) < 0.14f ? mark : rim;
        if (r <= 0.22f) return rim;
        foreach (var spoke in Spokes)
        {
            var d = angle - spoke;
            while (d > MathF.PI) d -= 2f * MathF.PI;
            while (d < -MathF.PI) d += 2f * MathF.PI;
            if (MathF.Abs(MathF.Sin(d)) * r < 0.07f && MathF.Cos(d) > 0f) return rim;
        }
        return Color.Clear;
    }
}
