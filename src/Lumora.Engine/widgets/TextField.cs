using System.Globalization;
using SkiaSharp;

namespace Lumora.Engine;

/// <summary>One line of editable text.</summary>
/// <param name="placeholder">A node that is shown only while the text is empty.</param>
public sealed class TextField(ControlLook look, TextStyle style, Node? placeholder = null)
    : Control(look), IDrawable, IPressHandler, IDragHandler
{
    /// <summary>The room between the field's left or right edge and its text.</summary>
    public const float Inset = 16;

    private const float CaretWidth = 1.5f;
    private const double BlinkSeconds = 0.53;

    private string _text = "";
    private TextBlock? _block;
    private Routine? _blinking;
    private int _caret;
    private int _anchor;
    private float _scroll;
    private bool _isCaretLit;

    /// <summary>Raised when the field gains the focus.</summary>
    public Listeners<string> Selected { get; } = new();

    /// <summary>Raised on every change of the text, whether the user or the code made it.</summary>
    public Listeners<string> Changed { get; } = new();

    /// <summary>Raised once when the user presses Enter or leaves the field, before <see cref="Deselected"/>.</summary>
    public Listeners<string> EditEnded { get; } = new();

    public Listeners<string> Deselected { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            // The caret keeps its distance from the end, so that taking out what was just typed leaves it in place.
            if (value != _text)
                Replace(value, Math.Max(0, value.Length - (_text.Length - _caret)));
        }
    }

    /// <summary>The index of the character that the caret stands before. Setting it ends any selection.</summary>
    public int CaretPosition { get => _caret; set => MoveCaret(value, selecting: false); }

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Whether the text ends in an ellipsis, as one too wide for the field does while it is not being edited.</summary>
    public bool IsCut => Shown(Math.Max(0, Node.Size.X - (2 * Inset))).IsCut;

    /// <summary>The colour of a ring that marks the text as wrong, or null.</summary>
    public Color? Alert { get; set => SetVisual(ref field, value); }

    internal override Cursor Cursor => Cursor.Text;

    private int SelectionStart => Math.Min(_caret, _anchor);

    private int SelectionEnd => Math.Max(_caret, _anchor);

    // A text that the code has set may hold line breaks, and the field has one line only.
    private TextBlock Block => _block ??= new TextBlock(MarkedText.Plain(_text.Replace('\n', ' ')), style.OneLine);

    void IPressHandler.OnPress(Vector2 position, int clicks, KeyModifiers modifiers)
    {
        var index = IndexAt(position);
        if (clicks == 1)
            MoveCaret(index, modifiers.HasFlag(KeyModifiers.Shift));
        else if (clicks == 2)
            Select(Skip(index, -1, char.IsLetterOrDigit), Skip(index, 1, char.IsLetterOrDigit));
        else
            Select(0, _text.Length);
    }

    void IDragHandler.OnDrag(Vector2 position, Vector2 delta) => MoveCaret(IndexAt(position), selecting: true);

    /// <summary>Types or pastes a text over the selection. Line breaks and other control characters are left out.</summary>
    internal void Insert(string text)
    {
        var typed = string.Concat(text.EnumerateRunes().Where(rune => !System.Text.Rune.IsControl(rune)));
        if (typed.Length > 0 || _caret != _anchor)
            Replace(_text[..SelectionStart] + typed + _text[SelectionEnd..], SelectionStart + typed.Length);
    }

    internal override bool HandleKey(Key key, KeyModifiers modifiers)
    {
        var (shift, command) = (modifiers.HasFlag(KeyModifiers.Shift), modifiers.HasFlag(KeyModifiers.Command));
        var leavesSelection = _caret != _anchor && !shift;
        switch (key)
        {
            case Key.Left: MoveCaret(leavesSelection ? SelectionStart : Neighbour(-1, command), shift); break;
            case Key.Right: MoveCaret(leavesSelection ? SelectionEnd : Neighbour(1, command), shift); break;
            case Key.Home: MoveCaret(0, shift); break;
            case Key.End: MoveCaret(_text.Length, shift); break;
            case Key.Backspace: Erase(-1, command); break;
            case Key.Delete: Erase(1, command); break;
            case Key.Escape: Stage.Input.Focus(null); break;
            case Key.Enter:
                Stage.Input.Focus(null);
                Stage.Input.Submit(this);
                break;
            case Key.A when command: Select(0, _text.Length); break;
            case Key.V when command: Insert(Stage.Device.Clipboard); break;
            case Key.C or Key.X when command && _caret != _anchor:
                Stage.Device.Clipboard = SelectedText;
                if (key == Key.X)
                    Insert("");
                break;
            default: return key == Key.Space;
        }

        return true;
    }

    internal override void FocusChanged(bool focused)
    {
        if (focused)
        {
            Selected.Raise(_text);
            Select(Stage.Input.ShowsFocus ? 0 : _text.Length, _text.Length);
            return;
        }

        CaretPosition = 0;
        EditEnded.Raise(_text);
        Deselected.Raise(_text);
    }

    protected override void OnDestroy() => _block?.Dispose();

    private protected override void Draw(Painter painter, SKRect bounds)
    {
        if (Alert is not null || IsFocused || IsHovered)
            DrawRing(painter, bounds, 0, Alert ?? Look.Ring.Faded(IsFocused ? 1 : HoverOutline));

        var room = Math.Max(0, bounds.Width - (2 * Inset));
        var caret = Block.CaretOffset(_caret);
        _scroll = IsFocused ? Math.Min(Math.Clamp(_scroll, caret - room, caret), Math.Max(0, Block.NaturalWidth - room)) : 0;
        _scroll = Math.Max(0, _scroll);
        var (left, top) = (Inset - _scroll, (bounds.Height - style.LineHeight) / 2);

        painter.Canvas.Save();
        painter.Canvas.ClipRect(SKRect.Inflate(bounds, CaretWidth - Inset, 0));
        if (IsFocused && _caret != _anchor)
        {
            var selection = new SKRect(left + caret, top, left + Block.CaretOffset(_anchor), top + style.LineHeight);
            painter.Canvas.DrawRect(selection.Standardized, painter.Fill(Look.Ring.Faded(0.25f)));
        }

        Shown(room).Draw(painter, left, top, style.Color, []);
        if (IsFocused && _isCaretLit)
            painter.Canvas.DrawRect(left + caret, top, CaretWidth, style.LineHeight, painter.Fill(Look.Ring));
        painter.Canvas.Restore();
    }

    // While it is edited, the text scrolls to the caret; else one too long ends in an ellipsis, as a label's does.
    private TextBlock Shown(float room) => Block.Fit(IsFocused ? Block.NaturalWidth : room);

    private int IndexAt(Vector2 worldPoint) => Block.CaretAt(Node.ToDrawing(worldPoint).X - Inset + _scroll);

    private void Replace(string text, int caret)
    {
        _text = text;
        _block?.Dispose();
        _block = null;
        placeholder?.Active = text.Length == 0;
        CaretPosition = caret;
        Changed.Raise(text);
    }

    private void Erase(int direction, bool wholeWord)
    {
        if (_caret == _anchor)
            _anchor = Neighbour(direction, wholeWord);
        Insert("");
    }

    /// <summary>The caret's next stop: beyond a word, or beyond one character as the user sees it.</summary>
    private int Neighbour(int direction, bool wholeWord)
    {
        if (wholeWord)
            return Skip(Skip(_caret, direction, character => !char.IsLetterOrDigit(character)), direction, char.IsLetterOrDigit);
        return direction > 0
            ? _caret + StringInfo.GetNextTextElementLength(_text, _caret)
            : StringInfo.ParseCombiningCharacters(_text[.._caret]).LastOrDefault();
    }

    private int Skip(int index, int direction, Func<char, bool> matches)
    {
        while (direction < 0 ? index > 0 && matches(_text[index - 1]) : index < _text.Length && matches(_text[index]))
            index += direction;
        return index;
    }

    private void MoveCaret(int index, bool selecting) => Select(selecting ? _anchor : index, index);

    private void Select(int anchor, int caret)
    {
        (_anchor, _caret) = (Math.Clamp(anchor, 0, _text.Length), Math.Clamp(caret, 0, _text.Length));
        _blinking?.Stop();
        _blinking = IsFocused ? StartRoutine(Blink()) : null;
        Node.Repaint();
    }

    private IEnumerable<Wait> Blink()
    {
        for (_isCaretLit = true; ; _isCaretLit = !_isCaretLit)
        {
            Node.Repaint();
            yield return Wait.Seconds(BlinkSeconds);
        }
    }
}
