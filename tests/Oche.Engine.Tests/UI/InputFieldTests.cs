/*
 * Drives an InputField through simulated taps, keys and typing, and checks its text, caret, focus
 * and events. Make builds the field and hooks its two events to lists, which record the values in
 * order; Focused adds the tap that typing depends on. Tests then send input through Host and read
 * the field's state afterwards.
 */
using System.Numerics;
using Oche.Engine.Input;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class InputFieldTests : EngineTest
{
    private static readonly Vector2 At = new(540, 960);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so both lists start empty.
    /// </summary>
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    private InputField Make(string text = "")
    {
        var f = Box("field", At, new Vector2(600, 100)).AddComponent<InputField>();
        // Set silently and before the listeners are added, so the starting text never shows up in
        // the recorded changes.
        f.SetTextWithoutNotify(text);
        f.OnValueChanged.AddListener(_changes.Add);
        f.OnEndEdit.AddListener(_ends.Add);
        return f;
    }

    private InputField Focused(string text = "")
    {
        var f = Make(text);
        // The field reaches 300 units either side of its centre, so this tap lands near the right
        // edge, past any short text, and leaves the caret at the end.
        Host.Tap(At + new Vector2(290, 0));
        Assert.True(f.IsFocused);
        return f;
    }

    [Fact]
    public void A_tap_focuses_the_field_and_typing_inserts_at_the_caret()
    {
        var f = Make();
        // Typing before the field has focus must be ignored.
        Host.Type("ab");
        Assert.Equal(string.Empty, f.Text);

        Host.Tap(At);
        Assert.True(f.IsFocused);
        Assert.True(f.Caret.Node.ActiveSelf);
        Host.Type("Bob");
        Assert.Equal("Bob", f.Text);
        // One change is raised per character, each carrying the whole text so far.
        Assert.Equal(["B", "Bo", "Bob"], _changes);
        Assert.Equal(3, f.CaretPosition);
        Assert.Equal("Bob", f.TextLabel.Text);
        Assert.False(f.Placeholder.Node.ActiveSelf);
    }

    [Fact]
    public void Caret_keys_and_deletion_edit_in_the_middle()
    {
        var f = Focused("hello");
        Assert.Equal(5, f.CaretPosition);
        // Two steps left from 5 put the caret at 3, between "hel" and "lo".
        Host.PressKey(Key.Left);
        Host.PressKey(Key.Left);
        Host.Type("X");
        Assert.Equal("helXlo", f.Text);
        Host.PressKey(Key.Backspace);
        Assert.Equal("hello", f.Text);
        Host.PressKey(Key.Home);
        Host.PressKey(Key.Delete);
        Assert.Equal("ello", f.Text);
        // At the start there is nothing before the caret, so Backspace changes nothing. Right and
        // Delete at the end behave alike below.
        Host.PressKey(Key.Backspace);
        Assert.Equal("ello", f.Text);
        Host.PressKey(Key.End);
        Host.PressKey(Key.Right);
        Host.Type("!");
        Assert.Equal("ello!", f.Text);
        Host.PressKey(Key.Delete);
        Assert.Equal("ello!", f.Text);
    }

    [Fact]
    public void The_caret_is_drawn_after_the_characters_before_it()
    {
        var f = Focused("abcd");
        // Focused leaves the caret after the last character, so this is read before Home moves it.
        float end = f.Caret.Node.LocalPosition.X;
        Host.PressKey(Key.Home);
        float start = f.Caret.Node.LocalPosition.X;
        // Four characters of the 48-unit fixed-width font.
        Assert.Equal(4 * 48 * 0.55f, end - start, 2);
        Assert.Equal(-300 + f.Padding, start, 2);

        // A tap near the second character boundary puts the caret there.
        Host.Tap(At + new Vector2(start + 2 * 48 * 0.55f + 3, 0));
        // Each character is 48 * 0.55 = 26.4 wide. The tap is 3 units past the second boundary, so
        // that is the nearest one.
        Assert.Equal(2, f.CaretPosition);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_cuts_text_set_from_code()
    {
        var f = Focused();
        f.CharacterLimit = 4;
        Host.Type("abcdef");
        Assert.Equal("abcd", f.Text);
        f.Text = "123456789";
        Assert.Equal("1234", f.Text);
        // Lowering the limit cuts the existing text at once, without waiting for an edit.
        f.CharacterLimit = 2;
        Assert.Equal("12", f.Text);
        // Zero means no limit. The typed digits land at the end, so the caret sat after the text
        // that was cut.
        f.CharacterLimit = 0;
        Host.Type("345");
        Assert.Equal("12345", f.Text);
    }

    [Fact]
    public void Enter_or_a_tap_elsewhere_ends_editing_once_with_the_text()
    {
        var f = Focused();
        Host.Type("Ann");
        Host.PressKey(Key.Enter);
        Assert.False(f.IsFocused);
        Assert.False(f.Caret.Node.ActiveSelf);
        Assert.Equal(["Ann"], _ends);
        // Focus is gone, so these characters must not reach the field.
        Host.Type("zzz");
        Assert.Equal("Ann", f.Text);

        Host.Tap(At);
        Host.Type("e");
        Host.Tap(new Vector2(100, 100));
        Assert.False(f.IsFocused);
        Assert.Equal(["Ann", "Anne"], _ends);
        // A second tap outside finds nothing being edited, so no further end event is raised.
        Host.Tap(new Vector2(100, 100));
        Assert.Equal(2, _ends.Count);
    }

    [Fact]
    public void Hiding_the_field_ends_editing()
    {
        var f = Focused("x");
        f.Node.SetActive(false);
        Assert.False(f.IsFocused);
        Assert.Equal(["x"], _ends);
    }

    [Fact]
    public void Markup_is_shown_literally_and_control_characters_are_dropped()
    {
        var f = Focused();
        Host.Type("<sprite=1>");
        Assert.Equal("<sprite=1>", f.Text);
        Assert.True(f.TextLabel.Literal);
        // All ten characters of the tag become glyph quads and none becomes an icon.
        Assert.Equal(10, f.TextLabel.LaidOut.Quads.Count(q => !q.IsIcon));

        f.Text = string.Empty;
        Host.Type("a\tb\nc\u0007");
        Assert.Equal("abc", f.Text);
        // A newline set from code turns into a space, whereas a typed one is dropped.
        f.Text = "two\nlines";
        Assert.Equal("two lines", f.Text);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_edited_whole()
    {
        var f = Focused();
        f.CharacterLimit = 3;
        // The symbol takes two UTF-16 units but counts once against the limit: three characters
        // fit, and the fourth is refused.
        Host.Type("a\U0001F3AFb\U0001F3AF");
        Assert.Equal("a\U0001F3AFb", f.Text);
        Host.PressKey(Key.Left);
        // Backspace removes both units together; taking only one would leave half a surrogate
        // pair.
        Host.PressKey(Key.Backspace);
        Assert.Equal("ab", f.Text);
        Assert.Equal(1, f.CaretPosition);
    }

    [Fact]
    public void The_placeholder_shows_while_empty_and_the_caret_blinks()
    {
        var f = Make();
        Assert.True(f.Placeholder.Node.ActiveSelf);
        Host.Tap(At);
        bool sawOff = false, sawOn = false;
        // Only both states being seen matters, not when the caret switches.
        for (int i = 0; i < 90; i++)
        {
            Host.Step();
            if (f.Caret.Node.ActiveSelf) sawOn = true;
            else sawOff = true;
        }

        Assert.True(sawOn && sawOff);
    }
    [Fact]
    public void A_character_filter_keeps_out_what_it_refuses_and_the_limit_still_holds()
    {
        var f = Focused();
        f.CharacterLimit = 4;
        f.CharacterFilter = cp => cp != '文';
        // Refused characters use up no room and raise no change, so the limit is reached at "d"
        // and "e" is dropped.
        Host.Type("a文b文cde");
        Assert.Equal("abcd", f.Text);
        Assert.Equal(["a", "ab", "abc", "abcd"], _changes);
    }
}
