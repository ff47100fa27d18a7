/*
 * Turns keyboard input into edits of a text field and draws the result. While the field is
 * focused, OnUpdateSelected applies typed characters first, then the editing keys, and each edit
 * goes through SetText and then MoveCaret. LateUpdate later copies the text to the label, blinks
 * the caret and scrolls the label. The two halves meet in the shared text, caret index and blink
 * timer, and indices count UTF-16 units, so a surrogate pair takes two.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

public sealed partial class InputField
{
    /// <summary>
    /// Text and caret index at the last measurement; -1 matches no caret index, so the first
    /// focused update measures.
    /// </summary>
    private string? _shownText;
    private int _shownCaret = -1;
    private float _caretX;
    private float _scroll;

    public void OnUpdateSelected(PointerEventData eventData)
    {
        if (!_focused) return;
        UISystem ui = GameObject.Host.GetSystem<UISystem>();
        string typed = GameObject.Host.Backend.Input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            int length = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            // Control characters such as backspace are handled as keys below, and a lone surrogate
            // is not a valid character.
            if (length == 1 && (char.IsControl(typed[i]) || char.IsSurrogate(typed[i]))) continue;
            Insert(typed.AsSpan(i, length));
            i += length - 1;
        }

        UiKeyboard keys = ui.Pointer.Keyboard;
        if (keys.Pressed(KeyCode.Backspace)) DeleteBefore();
        if (keys.Pressed(KeyCode.Delete)) DeleteAfter();
        if (keys.Pressed(KeyCode.LeftArrow)) MoveCaret(_caret - 1);
        if (keys.Pressed(KeyCode.RightArrow)) MoveCaret(StepForward(_caret));
        if (keys.Pressed(KeyCode.Home)) MoveCaret(0);
        if (keys.Pressed(KeyCode.End)) MoveCaret(_text.Length);
        if (keys.Pressed(KeyCode.Escape))
        {
            // Restored before the selection is cleared, because EndEdit reports whatever the text
            // is at that moment.
            SetText(_textAtFocus, true);
            ui.SetSelected(null);
        }
        else if (keys.Pressed(KeyCode.Return))
        {
            ui.SetSelected(null);
        }
    }

    private void Insert(ReadOnlySpan<char> characters)
    {
        // Refused whole, never cut: with a limit of 5 and 4 units held, a pair would make 6 and is
        // dropped.
        if (_characterLimit > 0 && _text.Length + characters.Length > _characterLimit) return;
        string text = string.Concat(_text.AsSpan(0, _caret), characters, _text.AsSpan(_caret));
        // Worked out before SetText, whose listeners may change the text or caret; MoveCaret then
        // clamps it to the text as it stands.
        int caret = _caret + characters.Length;
        SetText(text, true);
        MoveCaret(caret);
    }

    private void DeleteBefore()
    {
        if (_caret == 0) return;
        int length = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
        int caret = _caret - length;
        SetText(_text.Remove(caret, length), true);
        MoveCaret(caret);
    }

    private void DeleteAfter()
    {
        if (_caret >= _text.Length) return;
        int length = StepForward(_caret) - _caret;
        SetText(_text.Remove(_caret, length), true);
        MoveCaret(_caret);
    }

    /// <summary>
    /// Steps over a whole pair, since MoveCaret would pull an index inside one back to its start
    /// and the right arrow would stick. At the end of the text it returns one past the length,
    /// which callers must guard or clamp.
    /// </summary>
    private int StepForward(int index) =>
        index + (index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? 2 : 1);

    protected override void LateUpdate()
    {
        Label? label = _textComponent;
        if (label is not null && !ReferenceEquals(label.Text, _text)) label.Text = _text;
        if (Placeholder is not null && Placeholder.Enabled != (_text.Length == 0)) Placeholder.Enabled = _text.Length == 0;

        _blink += Time.UnscaledDeltaTime;
        // At a rate of 0.5 the caret shows for half a second and hides for the next; zero or less
        // keeps it steady.
        bool caretShown = _focused && (CaretBlinkRate <= 0f || _blink % (2f * CaretBlinkRate) < CaretBlinkRate);
        if (Caret is not null && Caret.Enabled != caretShown) Caret.Enabled = caretShown;
        if (label is null || !_focused) return;

        // Measure only when the text or the caret moved, so an idle focused field allocates nothing.
        if (!ReferenceEquals(_shownText, _text) || _shownCaret != _caret)
        {
            _caretX = label.MeasureWidth(_text[.._caret]);
            _shownText = _text;
            _shownCaret = _caret;
            ScrollToCaret(label);
        }
        if (Caret is not null)
        {
            RectTransform caret = Caret.RectTransform;
            Vector2 position = caret.AnchoredPosition;
            position.X = _caretX;
            caret.AnchoredPosition = position;
        }
    }

    /// <summary>Slides the text within its area so the caret stays in view.</summary>
    private void ScrollToCaret(Label label)
    {
        RectTransform? area = label.RectTransform.ParentRect;
        if (area is null) return;
        float width = area.Rect.Width;
        const float margin = 4f;
        // With width 100 and the caret at 130, the scroll becomes 34 and the caret lands at 96,
        // inside the margin.
        if (_caretX - _scroll > width - margin) _scroll = _caretX - width + margin;
        if (_caretX - _scroll < 0f) _scroll = _caretX;
        _scroll = MathF.Max(0f, _scroll);
        RectTransform rect = label.RectTransform;
        Vector2 position = rect.AnchoredPosition;
        position.X = -_scroll;
        rect.AnchoredPosition = position;
    }
}
