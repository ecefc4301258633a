namespace Curbside.Engine.UI;

/// <summary>Calls <see cref="OnClick"/> when a pointer goes down and comes up on it, if interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
