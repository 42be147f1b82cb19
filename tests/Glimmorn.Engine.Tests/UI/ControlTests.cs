/*
 * Drives buttons, toggles and text inputs on a headless host with simulated taps, key presses and
 * typed text, then checks what the listeners received and the state left behind. xUnit builds a
 * new instance of the class per test, so no test shares a host or scene with another. Control puts
 * the control under test on a node in the scene, and FocusedInput builds on it to return a text
 * input that already has the focus. From there a test sends input through the host and asserts on
 * the control.
 */
using System.Numerics;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Engine.Tests.UI;

public class ControlTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Names the node after the control's type and adds an Image before the control itself. A null
    /// size gives 300 by 100. The same control comes back already attached, so a test can keep
    /// using its typed members.
    /// </summary>
    private T Control<T>(T control, Vector2? size = null)
        where T : Component
    {
        var node = _host.Scene.Root.AddChild(new Node(typeof(T).Name) { SizeDelta = size ?? new Vector2(300, 100) });
        node.AddComponent<Image>();
        return node.AddComponent(control);
    }

    [Fact]
    public void Button_runs_click_listeners_in_order_and_only_while_interactable()
    {
        var button = Control(new Button());
        var log = new List<string>();
        // Kept in a variable because RemoveListener below needs the very delegate that was added;
        // another lambda with the same body would not compare equal.
        Action second = () => log.Add("second");
        button.OnClick.AddListener(() => log.Add("first"));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() => log.Add("third"));
        var presses = 0;
        button.PointerDown += _ => presses++;

        // Three taps in three situations: the first logs three entries, the second logs two
        // because one listener is gone, and the third logs nothing. PointerDown is still raised on
        // the disabled button, hence three presses.
        _host.TapNode(button.Node);
        button.OnClick.RemoveListener(second);
        _host.TapNode(button.Node);
        button.Interactable = false;
        _host.TapNode(button.Node);

        Assert.Equal(["first", "second", "third", "first", "third"], log);
        Assert.Equal(3, presses);
    }

    [Fact]
    public void A_cancelled_press_releases_the_button_without_a_click()
    {
        var button = Control(new Button());
        var clicks = 0;
        var ups = 0;
        button.OnClick.AddListener(() => clicks++);
        button.PointerUp += _ => ups++;
        // The input queue takes screen coordinates, so the node's position is converted through
        // the canvas.
        var at = _host.Scene.Canvas.WorldToScreen(button.Node.Position);

        _host.Input.QueuePointerDown(at);
        _host.StepFrames();
        // The cancel is queued ahead of the real release and handled in the same step. The two
        // together must raise PointerUp once, and the late release must not turn into a click.
        _host.Input.QueueCancelPress();
        _host.Input.QueuePointerUp(at);
        _host.StepFrames();

        Assert.Equal((0, 1), (clicks, ups));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_still_run()
    {
        using var logs = new LogCapture();
        var button = Control(new Button());
        var ran = false;
        // Registered first on purpose: if its exception escaped the click event, the second
        // listener would not run and the tap itself would throw.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);

        _host.TapNode(button.Node);

        Assert.True(ran);
        Assert.Contains(logs.Sink.Lines, l => l.Line.Contains("boom"));
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_each_state()
    {
        var toggle = Control(new Toggle());
        var check = _host.Scene.Root.AddChild("Check");
        toggle.Checkmark = check;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        _host.TapNode(toggle.Node);
        Assert.True(check.ActiveSelf);
        _host.TapNode(toggle.Node);
        // The two taps took the toggle on and then off. This sets it on again and shows the
        // checkmark, yet adds no third entry to the states.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], states);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
    }

    /// <summary>
    /// Wires up the label and placeholder before the tap that gives the focus. The focus is
    /// asserted here so that a failure shows up at its cause and not later as missing text. A limit
    /// of 0 leaves the length uncapped.
    /// </summary>
    private TextInput FocusedInput(bool multiLine = false, InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var input = Control(new TextInput { MultiLine = multiLine, ContentType = type, CharacterLimit = limit });
        var label = input.Node.AddChild("Text").AddComponent<Label>();
        var placeholder = input.Node.AddChild("Placeholder");
        input.TextLabel = label;
        input.Placeholder = placeholder;
        _host.TapNode(input.Node);
        Assert.True(input.IsFocused);
        return input;
    }

    [Fact]
    public void Text_input_edits_at_the_caret_with_selection_and_clipboard()
    {
        var input = FocusedInput();
        var changes = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);

        _host.TypeText("hello world");
        // The caret goes from the end to just before the "d", and the two shifted steps then
        // select "rl" from right to left. Cutting it fills the clipboard for the paste further
        // down.
        _host.PressKey(Key.Left);
        _host.PressKey(Key.Left, KeyModifiers.Shift);
        _host.PressKey(Key.Left, KeyModifiers.Shift);
        Assert.Equal("rl", input.SelectedText);
        _host.PressKey(Key.X, KeyModifiers.Control);
        Assert.Equal("hello wod", input.Text);
        _host.PressKey(Key.Home);
        _host.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal("rlhello wod", input.Text);
        // The paste left the caret after "rl", so Backspace takes the "l" before it and Delete the
        // "h" after it: "rlhello wod" becomes "rello wod".
        _host.PressKey(Key.Backspace);
        _host.PressKey(Key.Delete);
        Assert.Equal("rello wod", input.Text);
        _host.PressKey(Key.A, KeyModifiers.Control);
        _host.TypeText("x");

        Assert.Equal("x", input.Text);
        Assert.Equal("x", input.TextLabel!.Text);
        Assert.False(input.Placeholder!.ActiveSelf);
        Assert.Equal("x", changes[^1]);
    }

    /// <summary>
    /// Unsuitable characters are dropped one by one while the rest go in. A minus counts at the
    /// start but not at the end, a second decimal point is lost, and a single-line input drops line
    /// breaks and tabs.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a3.4-", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.3x", "-1.23")]
    [InlineData(InputContentType.Alphanumeric, "a b_c9!", "abc9")]
    [InlineData(InputContentType.Standard, "a\nb\tc", "abc")]
    public void Typed_text_is_filtered_by_content_type(InputContentType type, string typed, string expected)
    {
        var input = FocusedInput(type: type);

        _host.TypeText(typed);

        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void The_character_limit_caps_typing_and_pasting_without_splitting_a_pair()
    {
        var input = FocusedInput(limit: 5);
        // The emoji takes two UTF-16 units, so the text is six long against a limit of five.
        // Cutting at five would leave half a pair, so the whole emoji has to stay out, while the
        // later "e" still fits.
        _host.Input.Clipboard.SetText("abcd😀");

        _host.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal("abcd", input.Text);
        _host.TypeText("😀");
        Assert.Equal("abcd", input.Text);
        _host.TypeText("e");
        Assert.Equal("abcde", input.Text);
    }

    [Fact]
    public void Multi_line_input_takes_enter_as_a_line_break_and_moves_between_lines()
    {
        var input = FocusedInput(multiLine: true);

        _host.TypeText("ab");
        _host.PressKey(Key.Enter);
        _host.TypeText("cdef");
        // Up from the end of "cdef" lands at the end of the shorter "ab". After the "X" the caret
        // is at column 3, so Down puts it between "e" and "f", and Backspace removes the "e".
        _host.PressKey(Key.Up);
        _host.TypeText("X");
        _host.PressKey(Key.Down);
        _host.PressKey(Key.Backspace);

        Assert.Equal("abX\ncdf", input.Text);
        Assert.True(input.IsFocused);
    }

    [Fact]
    public void Single_line_enter_submits_and_ends_editing_and_a_tap_elsewhere_ends_it_too()
    {
        var input = FocusedInput();
        var submitted = new List<string>();
        var ended = new List<string>();
        input.OnSubmit.AddListener(submitted.Add);
        input.OnEndEdit.AddListener(ended.Add);

        _host.TypeText("42");
        _host.PressKey(Key.Enter);
        Assert.False(input.IsFocused);

        // Focusing again keeps the text and types on at its end, giving "420". Tapping elsewhere
        // then reports the end of the edit but no submit, and text typed without focus is lost.
        _host.TapNode(input.Node);
        _host.TypeText("0");
        _host.Tap(5, 5);
        _host.TypeText("ignored");

        Assert.Equal(["42"], submitted);
        Assert.Equal(["42", "420"], ended);
        Assert.Equal("420", input.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_surrogate_pair_and_keys_do_not_reach_the_game_while_typing()
    {
        var input = FocusedInput();
        var gameKeys = new List<Key>();
        _host.Input.KeyDown += e => gameKeys.Add(e.Key);

        _host.TypeText("a😀");
        _host.PressKey(Key.Backspace);
        // A key press alone inserts no text, so the input keeps its "a"; the key must not reach
        // the game's handler either.
        _host.PressKey(Key.T);

        Assert.Equal("a", input.Text);
        // Checked before Escape is pressed, so this says nothing about whether Escape reaches the
        // game.
        Assert.Empty(gameKeys);
        _host.PressKey(Key.Escape);
        Assert.False(input.IsFocused);
    }
}
