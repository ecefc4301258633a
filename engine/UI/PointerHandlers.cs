namespace Curbside.Engine.UI;

// Components on user-interface objects implement these to hear pointers. An event goes to the nearest object,
// from the one hit upwards through its parents, that has a live component handling it.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when the pointer that went down on this object is lifted, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when a pointer goes down and comes up on this object without a drag being taken by another.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);

    /// <summary>
    /// True: the drag begins once the pointer has moved <see cref="UiSystem.DragThreshold"/> screen pixels, so a
    /// tap inside a scrolling list still clicks. False: it begins at the press (sliders, sticks).
    /// </summary>
    bool UseDragThreshold => true;
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
