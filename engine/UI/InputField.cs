using System.Globalization;
using Curbside.Engine.Input;

namespace Curbside.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the typed characters (control characters and
/// those <see cref="AcceptsCharacter"/> refuses are dropped) at the caret, Backspace and Delete remove the character
/// before or after it, the arrows, Home and End move it. Enter or Escape, a press anywhere else, or the field being hidden ends the edit.
/// <see cref="CharacterLimit"/> counts characters as the player sees them, so an accented letter or an emoji made
/// of several code units counts once and is never cut in half.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = "";
    private int characterLimit;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text; kept in step with it.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Decides for each typed character (a text element) whether the field takes it; null takes all but control characters.</summary>
    public Func<string, bool>? AcceptsCharacter { get; set; }

    /// <summary>Shown only while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes, as an index into <see cref="Text"/> (UTF-16 units), for the drawer's caret.</summary>
    public int CaretPosition { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            var before = text;
            SetTextWithoutNotify(value);
            if (text != before) OnValueChanged.Invoke(text);
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit. Lowering it shortens the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Text = text;
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = Clip(value ?? "");
        CaretPosition = text.Length;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) Focus();
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void Focus()
    {
        if (IsFocused || !IsInteractable) return;
        Runtime.Ui.SetFocus(this);
        IsFocused = true;
        CaretPosition = text.Length;
    }

    /// <summary>Ends editing and tells <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Runtime.Ui.ClearFocus(this);
        OnEndEdit.Invoke(text);
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    internal void TakeKeyboard(InputState input)
    {
        // Most frames bring no typing, and walking text elements allocates.
        if (input.TypedText is { Length: > 0 } typed) TakeTyping(typed);
        if (input.GetKeyDown(Key.Backspace) && CaretPosition > 0)
        {
            var start = PreviousBoundary(CaretPosition);
            Edit(text.Remove(start, CaretPosition - start), start);
        }
        if (input.GetKeyDown(Key.Delete) && CaretPosition < text.Length)
            Edit(text.Remove(CaretPosition, StringInfo.GetNextTextElementLength(text, CaretPosition)), CaretPosition);
        if (input.GetKeyDown(Key.Left) && CaretPosition > 0) CaretPosition = PreviousBoundary(CaretPosition);
        if (input.GetKeyDown(Key.Right) && CaretPosition < text.Length) CaretPosition += StringInfo.GetNextTextElementLength(text, CaretPosition);
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = text.Length;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) EndEdit();
    }

    private void TakeTyping(string typed)
    {
        foreach (var element in Elements(typed))
        {
            if (element.Any(char.IsControl) || AcceptsCharacter?.Invoke(element) == false) continue;
            if (characterLimit > 0 && new StringInfo(text).LengthInTextElements >= characterLimit) break;
            Edit(text.Insert(CaretPosition, element), CaretPosition + element.Length);
        }
    }

    private void Edit(string newText, int caret)
    {
        text = newText;
        CaretPosition = caret;
        Refresh();
        OnValueChanged.Invoke(text);
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = text;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }

    private string Clip(string value)
    {
        if (characterLimit == 0) return value;
        var info = new StringInfo(value);
        return info.LengthInTextElements <= characterLimit ? value : info.SubstringByTextElements(0, characterLimit);
    }

    private int PreviousBoundary(int index)
    {
        var boundary = 0;
        for (var i = 0; i < index; i += StringInfo.GetNextTextElementLength(text, i)) boundary = i;
        return boundary;
    }

    private static IEnumerable<string> Elements(string s)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) yield return e.GetTextElement();
    }
}
