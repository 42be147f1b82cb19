/*
 * Holds a string with a caret and a selection anchor and edits it from keyboard events. Typed and
 * pasted text passes through Insert and Filter, and user edits end in Replace, which cuts to the
 * limit, moves the caret, refreshes the label and reports the change. Text set from code takes the
 * separate SetText path. Key and text events are ignored until Focus has registered the field with
 * the input system; editing ends in OnFocusLost, whichever way focus goes. Indices are UTF-16
 * positions, and the helpers for stepping, clamping and cutting keep them from splitting surrogate
 * pairs.
 */
using System.Globalization;
using System.Text;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Input;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Engine.UI;

/// <summary>
/// An editable text field, single- or multi-line. A click focuses it (keys and typed text then come to it); a tap
/// elsewhere or Escape takes the focus away and reports <see cref="OnEndEdit"/>. Editing: typed text replaces the
/// selection at the caret; Backspace/Delete; Left/Right/Home/End (with Shift to select), Up/Down between lines;
/// Ctrl+A, Ctrl+C, Ctrl+X, Ctrl+V through the input system's clipboard. Enter adds a line break when
/// <see cref="MultiLine"/>, else submits (<see cref="OnSubmit"/>) and ends editing. <see cref="ContentType"/> filters
/// what is typed or pasted and <see cref="CharacterLimit"/> caps the length; setting <see cref="Text"/> from code
/// applies neither filter (the caller's value is kept as given) except the limit. <see cref="TextLabel"/> shows the
/// text (asterisks for passwords) and <see cref="Placeholder"/> is shown while the text is empty.
/// </summary>
public class TextInput : Selectable, IPointerClickHandler, IKeyboardTarget
{
    private string _text = string.Empty;
    private int _caret;
    /// <summary>
    /// The fixed end of the selection, while _caret is the moving end. Equal values mean no
    /// selection, and either one may be the larger.
    /// </summary>
    private int _anchor;

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>
    /// Assigning a label or placeholder does not update it; it takes on the text at the next
    /// Refresh, at the latest in Start if assigned before that.
    /// </summary>
    public Label? TextLabel { get; set; }

    public Node? Placeholder { get; set; }

    public bool MultiLine { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Largest number of characters (UTF-16 units); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>
    /// Setting it clears the selection and limits the index to the text.
    /// </summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = ClampIndex(value);
            _anchor = _caret;
        }
    }

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionEnd => Math.Max(_caret, _anchor);

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus()
    {
        // A click on a field that already has focus stops here, so its caret and selection stay as
        // they are.
        if (IsFocused || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        _caret = _anchor = _text.Length;
        Input?.SetFocus(this);
    }

    /// <summary>Ends editing (reports <see cref="OnEndEdit"/> once).</summary>
    public void Unfocus()
    {
        if (!IsFocused)
        {
            return;
        }

        // While the input system still names this field as its focus, only the focus is released,
        // and ending the edit is left to its OnFocusLost callback. Otherwise, for instance without
        // a host, OnFocusLost is called directly.
        if (Input is { } input && ReferenceEquals(input.Focus, this))
        {
            input.SetFocus(null);
        }
        else
        {
            OnFocusLost();
        }
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    public void OnPointerClick(PointerEvent e) => Focus();

    public void OnFocusLost()
    {
        if (!IsFocused)
        {
            return;
        }

        // Cleared before the event, so a handler that calls Unfocus does not cause a second
        // report.
        IsFocused = false;
        _anchor = _caret;
        OnEndEdit.Invoke(_text);
    }

    public void OnText(string text)
    {
        if (!IsFocused || ReadOnly)
        {
            return;
        }

        Insert(text);
    }

    public void OnKey(KeyEvent e)
    {
        if (!IsFocused)
        {
            return;
        }

        switch (e.Key)
        {
            case Key.Left:
                // With "abcd" and 1..3 selected, Left without Shift goes to 1 and Right to 3; with
                // no selection, or with Shift, the caret moves one character.
                Move(SelectionCollapsesTo(e, left: true) ?? Previous(_caret), e.Shift);
                break;
            case Key.Right:
                Move(SelectionCollapsesTo(e, left: false) ?? Next(_caret), e.Shift);
                break;
            case Key.Home:
                Move(MultiLine ? LineStart(_caret) : 0, e.Shift);
                break;
            case Key.End:
                Move(MultiLine ? LineEnd(_caret) : _text.Length, e.Shift);
                break;
            case Key.Up when MultiLine:
                Move(VerticalMove(-1), e.Shift);
                break;
            case Key.Down when MultiLine:
                Move(VerticalMove(1), e.Shift);
                break;
            case Key.Backspace when !ReadOnly:
                // Without a selection, the character before the caret is selected first, so
                // Replace has a single way to delete. At the start of the text the selection stays
                // empty and nothing is reported.
                if (_caret == _anchor)
                {
                    _anchor = Previous(_caret);
                }

                Replace(string.Empty);
                break;
            case Key.Delete when !ReadOnly:
                if (_caret == _anchor)
                {
                    _anchor = Next(_caret);
                }

                Replace(string.Empty);
                break;
            case Key.Enter:
                if (MultiLine)
                {
                    if (!ReadOnly)
                    {
                        Insert("\n");
                    }
                }
                else
                {
                    // Submit comes before the end of editing, so a handler that changes Text here
                    // also changes what OnEndEdit reports.
                    OnSubmit.Invoke(_text);
                    Unfocus();
                }

                break;
            case Key.A when e.Control:
                SelectAll();
                break;
            case Key.C when e.Control:
                CopySelection();
                break;
            case Key.X when e.Control && !ReadOnly:
                CopySelection();
                Replace(string.Empty);
                break;
            case Key.V when e.Control && !ReadOnly:
                Paste();
                break;
        }
    }

    /// <summary>Inserts the clipboard's text at the caret (filtered like typing).</summary>
    public void Paste()
    {
        var clip = Input?.Clipboard.GetText();
        if (!string.IsNullOrEmpty(clip))
        {
            Insert(clip);
        }
    }

    /// <summary>
    /// Disabling a focused field ends its edit and reports it; a later OnDestroy then finds no
    /// focus and does nothing.
    /// </summary>
    protected internal override void OnDisable() => Unfocus();

    protected internal override void OnDestroy() => Unfocus();

    /// <summary>
    /// Looked up on each use, and null without a running host; focus and clipboard calls are then
    /// skipped.
    /// </summary>
    private static InputSystem? Input => EngineHost.Current?.Input;

    private void CopySelection()
    {
        // Passwords are not put on the clipboard, and an empty selection leaves its contents
        // unchanged.
        if (SelectionEnd > SelectionStart && ContentType != InputContentType.Password)
        {
            Input?.Clipboard.SetText(SelectedText);
        }
    }

    private void Insert(string typed)
    {
        var filtered = Filter(typed);
        // Input that is filtered away completely still deletes a selection; without one it has no
        // effect.
        if (filtered.Length > 0 || SelectionEnd > SelectionStart)
        {
            Replace(filtered);
        }
    }

    /// <summary>Replaces the selection with <paramref name="insert"/> (cut to the character limit).</summary>
    private void Replace(string insert)
    {
        var start = SelectionStart;
        var end = SelectionEnd;
        var kept = _text.Length - (end - start);
        if (CharacterLimit > 0 && kept + insert.Length > CharacterLimit)
        {
            // With a limit of 5, "abcd" with 1..3 selected and "XYZW" inserted, 2 characters are
            // kept, room is 3 and the result is "aXYZd" with the caret at 4. Text already over the
            // limit gives a room of zero; it is not shortened itself.
            var room = Math.Max(0, CharacterLimit - kept);
            insert = insert[..CutIndex(insert, room)];
        }

        var next = string.Concat(_text.AsSpan(0, start), insert, _text.AsSpan(end));
        // Set before the event so handlers see the new caret, and also when the text stays equal,
        // as when a selection is replaced by the same text.
        _caret = _anchor = start + insert.Length;
        if (next != _text)
        {
            _text = next;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    private string Filter(string typed)
    {
        var sb = new StringBuilder(typed.Length);
        foreach (var ch in typed)
        {
            // Dropping the carriage return turns a Windows line break into a single newline.
            if (ch == '\r')
            {
                continue;
            }

            if (ch == '\n')
            {
                if (MultiLine && ContentType is InputContentType.Standard)
                {
                    sb.Append(ch);
                }

                continue;
            }

            if (char.IsControl(ch))
            {
                continue;
            }

            // The start value is where this character would land, counting those already accepted.
            // Pasting "1-2" into an empty integer field therefore drops the minus and gives "12".
            if (Accepts(ch, start: SelectionStart + sb.Length, pending: sb))
            {
                sb.Append(ch);
            }
        }

        return sb.ToString();
    }

    private bool Accepts(char ch, int start, StringBuilder pending)
    {
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(ch) || (ch == '-' && start == 0 && !Remaining().Contains('-'));
            case InputContentType.DecimalNumber:
                if (ch == '.')
                {
                    // The pending text is checked too, so pasting "1.2.3" gives "1.23". The minus
                    // needs no such check, since only the first accepted character can land at 0.
                    return !Remaining().Contains('.') && !pending.ToString().Contains('.');
                }

                return char.IsAsciiDigit(ch) || (ch == '-' && start == 0 && !Remaining().Contains('-'));
            case InputContentType.Alphanumeric:
                // A letter outside the basic plane arrives as two halves that cannot be classified
                // alone, so surrogates are let through.
                return char.IsLetterOrDigit(ch) || char.IsSurrogate(ch);
            default:
                return true;
        }
    }

    /// <summary>The text outside the selection.</summary>
    private string Remaining() => string.Concat(_text.AsSpan(0, SelectionStart), _text.AsSpan(SelectionEnd));

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (!MultiLine)
        {
            // A single-line field turns "a\r\nb" into "a b".
            value = value.Replace("\r", string.Empty).Replace('\n', ' ');
        }

        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CutIndex(value, CharacterLimit)];
        }

        var changed = value != _text;
        _text = value;
        // The caret keeps its place where it can; a shorter text pulls it and the anchor back to
        // the end.
        _caret = ClampIndex(_caret);
        _anchor = ClampIndex(_anchor);
        // Runs even for equal text, so setting the same value again brings the label in line after
        // a change of ContentType.
        Refresh();
        if (changed && notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    protected internal override void Start() => Refresh();

    private void Refresh()
    {
        if (TextLabel != null)
        {
            TextLabel.Text = ContentType == InputContentType.Password
                ? new string('*', new StringInfo(_text).LengthInTextElements)
                : _text;
        }

        Placeholder?.SetActive(_text.Length == 0);
    }

    private void Move(int to, bool select)
    {
        _caret = ClampIndex(to);
        // Leaving the anchor in place is what extends the selection.
        if (!select)
        {
            _anchor = _caret;
        }
    }

    /// <summary>
    /// Null means there is nothing to collapse, and the caller falls back to a single step.
    /// </summary>
    private int? SelectionCollapsesTo(KeyEvent e, bool left) =>
        !e.Shift && _caret != _anchor ? (left ? SelectionStart : SelectionEnd) : null;

    private int Previous(int i)
    {
        if (i <= 0)
        {
            return 0;
        }

        return i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? i - 2 : i - 1;
    }

    private int Next(int i)
    {
        if (i >= _text.Length)
        {
            return _text.Length;
        }

        return i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) && char.IsLowSurrogate(_text[i + 1]) ? i + 2 : i + 1;
    }

    private int LineStart(int i)
    {
        // The search starts before i, so a caret standing on a newline belongs to the line that
        // newline ends: in "ab\ncd", index 2 gives 0 and index 3 gives 3.
        var nl = i > 0 ? _text.LastIndexOf('\n', i - 1) : -1;
        return nl + 1;
    }

    private int LineEnd(int i)
    {
        var nl = _text.IndexOf('\n', i);
        return nl < 0 ? _text.Length : nl;
    }

    /// <summary>
    /// The column is counted from the current caret and not remembered. In "abcd\nef", Down from 3
    /// stops at the end of the shorter line, 7, and Up from there goes to 2. On the first line Up
    /// goes to 0, and on the last Down goes to the end.
    /// </summary>
    private int VerticalMove(int direction)
    {
        var start = LineStart(_caret);
        var column = _caret - start;
        if (direction < 0)
        {
            if (start == 0)
            {
                return 0;
            }

            var prevStart = LineStart(start - 1);
            // start - 1 is the newline that ends the previous line, so the caret cannot run past a
            // shorter line.
            return Math.Min(prevStart + column, start - 1);
        }

        var end = LineEnd(_caret);
        if (end >= _text.Length)
        {
            return _text.Length;
        }

        var nextStart = end + 1;
        return Math.Min(nextStart + column, LineEnd(nextStart));
    }

    private int ClampIndex(int i)
    {
        i = Math.Clamp(i, 0, _text.Length);
        // An index between the halves of a surrogate pair moves back to the start of the pair;
        // this also corrects a column taken over by VerticalMove.
        if (i > 0 && i < _text.Length && char.IsLowSurrogate(_text[i]) && char.IsHighSurrogate(_text[i - 1]))
        {
            i--;
        }

        return i;
    }

    /// <summary>The largest cut point not above <paramref name="max"/> that does not split a surrogate pair.</summary>
    private static int CutIndex(string s, int max)
    {
        max = Math.Clamp(max, 0, s.Length);
        // For a letter followed by a surrogate pair, a cut at 2 would split the pair, so it
        // becomes 1 and the result may be one below the limit.
        if (max > 0 && max < s.Length && char.IsLowSurrogate(s[max]) && char.IsHighSurrogate(s[max - 1]))
        {
            max--;
        }

        return max;
    }
}
