/*
 * Checks editing in a text field: focus, caret, limits, and the events raised on change and at the
 * end. MakeField builds a field with label and hint, a click at the centre gives it the focus, and
 * Type sends characters and editing keys for one frame. Two lists collect the text seen by each
 * event, so a test can check how often they came and in what order.
 */
using System.Numerics;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class InputFieldTests : UITestBase
{
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    private InputField MakeField(string text = "")
    {
        var box = ImageAt("name", Vector2.Zero, new Vector2(400, 80));
        var field = box.gameObject.AddComponent<InputField>();
        var label = Element("text", Vector2.Zero, new Vector2(380, 60), box.transform).gameObject.AddComponent<Label>();
        var hint = Element("hint", Vector2.Zero, new Vector2(380, 60), box.transform).gameObject.AddComponent<Label>();
        hint.text = "Your name";
        field.textComponent = label;
        field.placeholder = hint;
        field.text = text;
        // Listeners are added after the initial text is set, so the lists hold only what happens
        // during the test.
        field.onValueChanged.AddListener(() => _changes.Add(field.text));
        field.onEndEdit.AddListener(() => _ends.Add(field.text));
        return field;
    }

    /// <summary>
    /// Text and keys go in together and are handled in the same frame, the text first: "by" with
    /// Enter ends the edit as "Bobby".
    /// </summary>
    private void Type(string text, UIKeys keys = UIKeys.None)
    {
        Input.Type(text);
        Input.PressKeys(keys);
        Host.Step();
    }

    [Fact]
    public void Typing_into_the_selected_field_edits_it_at_the_caret()
    {
        var field = MakeField();
        Click(Centre);
        Assert.True(field.isFocused);

        Type("Ab");
        Type("名字😀");
        Assert.Equal("Ab名字😀", field.text);
        Assert.Equal(field.text, field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);

        // Backspace takes the emoji as one character, then the caret moves back past one.
        Type("", UIKeys.Backspace);
        // Moves the caret between the last two characters, so the x lands there. Moving alone adds
        // no entry to the changes.
        Type("", UIKeys.Left);
        Type("x");
        Assert.Equal("Ab名x字", field.text);
        // One change per frame of typing.
        Assert.Equal(["Ab", "Ab名字😀", "Ab名字", "Ab名x字"], _changes);
        Assert.Empty(_ends);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_and_escape_undoes_it()
    {
        var field = MakeField("Bob");
        Click(Centre);
        Type("by", UIKeys.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(["Bobby"], _ends);

        Click(Centre);
        Type("!");
        // 500 above the centre is outside the field, so the press takes the focus away and ends
        // the edit.
        Click(Centre + new Vector2(0, 500));
        Assert.Equal(["Bobby", "Bobby!"], _ends);

        Click(Centre);
        // Escape goes back to the text the edit began with, dropping the marks typed in that same
        // frame.
        Type("??", UIKeys.Escape);
        Assert.Equal("Bobby!", field.text);
        Assert.Equal("Bobby!", _ends[^1]);

        Type("ignored");
        Assert.Equal("Bobby!", field.text);
    }

    [Fact]
    public void The_character_limit_counts_characters_not_code_units()
    {
        var field = MakeField();
        field.characterLimit = 3;
        Click(Centre);
        // Each emoji takes two UTF-16 units. A limit of 3 keeps three of them, six units, without
        // cutting one in half.
        Type("😀😀😀😀");
        Assert.Equal("😀😀😀", field.text);

        // Text set from code is cut to the limit as well.
        field.text = "abcdef";
        Assert.Equal("abc", field.text);
    }

    [Fact]
    public void The_caret_blinks_after_the_text_while_editing()
    {
        MakeField("ab");
        Click(Centre);

        // Drawn last, after "ab" (two characters 18 wide at the default size) from the text's left edge.
        var list = Draw();
        Assert.Equal(UIDrawKind.Quads, list.commands[^1].kind);
        var caret = list.VerticesOf(list.commands[^1]);
        // The label is 380 wide, so its text starts at 540 - 190 = 350 and the caret stands at
        // 386. Averaging two opposite corners gives its middle whatever its width.
        Near(Centre.X - 190 + 2 * 18, (caret[0].position.X + caret[2].position.X) * 0.5f);

        // 0.6 seconds later the caret is in its hidden phase, so the text is the last thing drawn.
        Host.Run(0.6f);
        Assert.Equal(UIDrawKind.Text, Draw().commands[^1].kind);
    }
}
