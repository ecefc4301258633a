using System.Numerics;

namespace Curbside.Engine.UI;

/// <summary>
/// A handle of relative <see cref="Size"/> sliding along the scroll bar's rectangle; <see cref="Value"/> is 0 at the
/// minimum end and 1 at the other. Dragging the handle moves it with the pointer; pressing beside it brings its
/// centre to the pointer. It keeps <see cref="HandleRect"/>'s anchors in place.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private SliderDirection direction;
    private RectTransform? handleRect;
    private float grab;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            SetValueWithoutNotify(value);
            if (this.value != before) OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The handle's length as a fraction of the track, 0…1.</summary>
    public float Size
    {
        get => size;
        set { size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    bool IDragHandler.UseDragThreshold => false;

    public void SetValueWithoutNotify(float input)
    {
        value = Math.Clamp(input, 0f, 1f);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable) return;
        var at = Along(eventData.Position);
        var start = value * (1f - size);
        grab = at >= start && at <= start + size ? at - start : size / 2f;
        MoveHandleTo(at);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable) MoveHandleTo(Along(eventData.Position));
    }

    private float Along(Vector2 point) => SliderAxis.Along(direction, RectTransform.Of(GameObject).GetWorldRect(), point);

    private void MoveHandleTo(float pointerAlong) => Value = size >= 1f ? 0f : (pointerAlong - grab) / (1f - size);

    private void UpdateVisuals()
    {
        if (handleRect == null) return;
        var start = value * (1f - size);
        SliderAxis.Span(direction, handleRect, start, start + size);
    }
}
