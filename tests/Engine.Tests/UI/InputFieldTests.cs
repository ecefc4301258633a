/*
 * Tests text entry in an InputField: focus, the character limit, caret editing and the end of an
 * edit. PlateForm builds a field with a label and a button beside it, and records the change and
 * end events in lists. Text and keys are queued on the runtime's input and take effect when a
 * frame runs, so its helpers run frames before returning. A test has to tap the field first,
 * because typing without focus is dropped.
 */
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed class PlateForm : IDisposable
    {
        public PlateForm(int limit = 8)
        {
            Scene = new UiScene();
            var go = Scene.Element("plakagirdi", 100, 100, 600, 80);
            Label = Scene.Element("Text", 0, 0, 600, 80, go, image: false).AddComponent<Text>();
            Field = go.AddComponent<InputField>();
            Field.TextComponent = Label;
            Field.CharacterLimit = limit;
            Field.OnValueChanged.AddListener(v => Changes.Add(v));
            Field.OnEndEdit.AddListener(v => Ends.Add(v));
            // Gives the tests something outside the field to press, which should end the edit.
            Scene.Button("Elsewhere", 1000, 100, 200, 80);
        }

        public UiScene Scene { get; }
        public InputField Field { get; }
        public Text Label { get; }
        public List<string> Changes { get; } = new();
        public List<string> Ends { get; } = new();

        public void Type(string text)
        {
            Scene.Runtime.Input.Type(text);
            Scene.Frame();
        }

        /// <summary>
        /// Runs one frame with the key down and one with it up, so that pressing the same key twice
        /// in a row gives two separate presses.
        /// </summary>
        public void Key(Key key)
        {
            Scene.Runtime.Input.SetKey(key, true);
            Scene.Frame();
            Scene.Runtime.Input.SetKey(key, false);
            Scene.Frame();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Typing_goes_in_only_while_focused_and_stops_at_the_limit()
    {
        using var f = new PlateForm(limit: 8);
        f.Type("ignored");
        Assert.Equal("", f.Field.Text);

        f.Scene.Tap(200, 120);
        Assert.True(f.Field.IsFocused);
        f.Type("34 ABC 1234");
        // The first eight of eleven characters fit, spaces included. The earlier "ignored" was not
        // kept for when focus arrived.
        Assert.Equal("34 ABC 1", f.Field.Text);
        Assert.Equal("34 ABC 1", f.Label.Value);
        Assert.Equal(8, f.Field.CaretPosition);
        Assert.Equal("34 ABC 1", f.Changes[^1]);
        // One change event per accepted character; the three refused ones raise none.
        Assert.Equal(8, f.Changes.Count);
    }

    [Fact]
    public void Backspace_delete_and_the_caret_keys_edit_where_the_caret_is()
    {
        using var f = new PlateForm();
        f.Scene.Tap(200, 120);
        f.Type("ABCD");
        f.Key(Key.Backspace);
        Assert.Equal("ABC", f.Field.Text);
        f.Key(Key.Left);
        f.Key(Key.Left);
        // Two steps left from the end of "ABC" put the caret at 1, so this removes the A and
        // leaves the caret at 0, where another Backspace does nothing.
        f.Key(Key.Backspace);
        Assert.Equal("BC", f.Field.Text);
        Assert.Equal(0, f.Field.CaretPosition);
        f.Key(Key.Backspace);
        Assert.Equal("BC", f.Field.Text);
        f.Key(Key.Delete);
        Assert.Equal("C", f.Field.Text);
        f.Key(Key.End);
        f.Type("x");
        Assert.Equal("Cx", f.Field.Text);
    }

    [Fact]
    public void Characters_made_of_several_code_units_count_once_and_go_whole()
    {
        using var f = new PlateForm(limit: 3);
        f.Scene.Tap(200, 120);
        // The car and the e with its combining accent take two code units each but count as one
        // character. The accent therefore still fits at the limit of 3, and only Z is refused.
        f.Type("Ş🚗e\u0301Z");
        Assert.Equal("Ş🚗e\u0301", f.Field.Text);
        f.Key(Key.Backspace);
        Assert.Equal("Ş🚗", f.Field.Text);
        f.Key(Key.Backspace);
        Assert.Equal("Ş", f.Field.Text);
    }

    [Fact]
    public void Control_characters_are_dropped()
    {
        using var f = new PlateForm();
        f.Scene.Tap(200, 120);
        // U+0008 is the backspace character. Had it acted as the key, the B would be gone.
        f.Type("A\n\tB\u0008");
        Assert.Equal("AB", f.Field.Text);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("press elsewhere")]
    [InlineData("hide")]
    public void The_edit_ends_once_with_the_text(string how)
    {
        using var f = new PlateForm();
        f.Scene.Tap(200, 120);
        f.Type("PLATE");
        switch (how)
        {
            case "enter": f.Key(Key.Enter); break;
            case "press elsewhere": f.Scene.Tap(1100, 120); break;
            // Hiding the object sends no input, so the frame is run here to let the field notice
            // and end the edit.
            case "hide": f.Field.GameObject.SetActive(false); f.Scene.Frame(); break;
        }
        Assert.False(f.Field.IsFocused);
        Assert.Null(f.Scene.Ui.Focused);
        Assert.Equal(["PLATE"], f.Ends);
        f.Type("more");
        Assert.Equal("PLATE", f.Field.Text);
    }

    [Fact]
    public void Setting_the_text_in_code_respects_the_limit_and_a_locked_field_takes_no_focus()
    {
        using var f = new PlateForm(limit: 4);
        f.Field.Text = "SPEEDY";
        Assert.Equal("SPEE", f.Field.Text);
        // Text set in code is cut first and reported once as a whole, unlike typing.
        Assert.Equal(["SPEE"], f.Changes);
        // Lowering the limit shortens the text already there, and the label follows.
        f.Field.CharacterLimit = 2;
        Assert.Equal("SP", f.Label.Value);

        f.Field.Interactable = false;
        f.Scene.Tap(200, 120);
        Assert.False(f.Field.IsFocused);
    }
}
