namespace Curbside.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the slider's own
/// rectangle. It keeps <see cref="FillRect"/> (stretched from the minimum end to the value) and
/// <see cref="HandleRect"/> (anchored at the value) in place, so drawing them is drawing plain images.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Min
    {
        get => min;
        set { min = value; SetValueWithoutNotify(this.value); }
    }

    public float Max
    {
        get => max;
        set { max = value; SetValueWithoutNotify(this.value); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; SetValueWithoutNotify(this.value); }
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    /// <summary>The value, kept within the range (and whole when asked); a change tells the listeners.</summary>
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

    public float NormalizedValue
    {
        get => max == min ? 0f : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    bool IDragHandler.UseDragThreshold => false;

    public void SetValueWithoutNotify(float input)
    {
        var v = Math.Clamp(input, Math.Min(min, max), Math.Max(min, max));
        if (wholeNumbers) v = MathF.Round(v);
        value = v;
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData e) =>
        NormalizedValue = SliderAxis.Along(direction, RectTransform.Of(GameObject).GetWorldRect(), e.Position);

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (fillRect != null) SliderAxis.Span(direction, fillRect, 0f, t);
        if (handleRect != null) SliderAxis.Span(direction, handleRect, t, t);
    }
}
