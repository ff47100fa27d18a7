using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// A one-line text box: pressing it gives it the keyboard focus, typed characters (any Unicode) go in at the
/// caret up to <see cref="CharacterLimit"/>, and backspace, delete, the arrows, home and end edit. Enter (or
/// pressing elsewhere) ends the edit; escape ends it and restores the text it began with. The text is shown
/// plain, never as rich text; the placeholder shows while it is empty.
/// </summary>
public sealed partial class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    private UiEvent<string> _onValueChanged = new();
    private UiEvent<string> _onEndEdit = new();
    private string _text = string.Empty;
    private string _textAtFocus = string.Empty;
    private int _characterLimit;
    private int _caret;
    private bool _focused;
    private bool _caretPlacedByPointer;
    private float _blink;
    private Label? _textComponent;

    /// <summary>Setting it (cut to the character limit) raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = value < 0 ? 0 : value;
            SetText(_text, true);
        }
    }

    /// <summary>The label that shows the text; it is kept plain and unwrapped.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is null) return;
            value.RichText = false;
            value.HorizontalOverflow = HorizontalOverflow.Overflow;
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>A thin graphic under the text component, moved to the caret and blinking while focused.</summary>
    public Graphic? Caret { get; set; }

    /// <summary>Seconds the caret stays shown, then hidden.</summary>
    public float CaretBlinkRate { get; set; } = 0.5f;

    /// <summary>Where typing goes in, as an index into the text.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => MoveCaret(value);
    }

    public bool IsFocused => _focused;

    /// <summary>Raised with the text at every edit.</summary>
    public UiEvent<string> OnValueChanged => _onValueChanged;

    /// <summary>Raised with the text when an edit ends.</summary>
    public UiEvent<string> OnEndEdit => _onEndEdit;

    public void SetTextWithoutNotify(string text) => SetText(text, false);

    /// <summary>Gives the field the keyboard focus, as pressing it does.</summary>
    public void ActivateInputField()
    {
        if (IsInteractable()) GameObject.Host.GetSystem<UISystem>().SetSelected(GameObject);
    }

    /// <summary>Ends the edit and takes the focus away.</summary>
    public void DeactivateInputField()
    {
        UISystem ui = GameObject.Host.GetSystem<UISystem>();
        if (ReferenceEquals(ui.Selected, GameObject)) ui.SetSelected(null);
        else EndEdit();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _caretPlacedByPointer = true;
        MoveCaret(CaretIndexAt(eventData.Position));
        GameObject.Host.GetSystem<UISystem>().SetSelected(GameObject);
    }

    public void OnSelect(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _focused = true;
        _textAtFocus = _text;
        if (!_caretPlacedByPointer) MoveCaret(_text.Length);
        _caretPlacedByPointer = false;
        _blink = 0f;
    }

    public void OnDeselect(PointerEventData eventData) => EndEdit();

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit) value = Cut(value, _characterLimit);
        if (value == _text) return;
        _text = value;
        if (_caret > _text.Length) _caret = _text.Length;
        if (notify) _onValueChanged.Invoke(_text);
    }

    private void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        _onEndEdit.Invoke(_text);
    }

    private void MoveCaret(int index)
    {
        if (index < 0) index = 0;
        if (index > _text.Length) index = _text.Length;
        // Never between the two halves of a character outside the basic plane.
        if (index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1])) index--;
        _caret = index;
        _blink = 0f;
    }

    /// <summary>The text cut to <paramref name="limit"/> units without splitting a surrogate pair.</summary>
    private static string Cut(string text, int limit)
    {
        if (limit > 0 && char.IsHighSurrogate(text[limit - 1])) limit--;
        return text[..limit];
    }

    /// <summary>The caret index nearest to a screen point on the text.</summary>
    private int CaretIndexAt(Vector2 screenPoint)
    {
        Label? label = _textComponent;
        if (label is null || _text.Length == 0) return _text.Length;
        Vector3 local = label.Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        float x = local.X - label.RectTransform.Rect.XMin;
        float previous = 0f;
        for (int i = 1; i <= _text.Length; i++)
        {
            if (i < _text.Length && char.IsLowSurrogate(_text[i])) continue;
            float width = label.MeasureWidth(_text[..i]);
            if (x < (previous + width) * 0.5f) return i - (char.IsLowSurrogate(_text[i - 1]) ? 2 : 1);
            previous = width;
        }
        return _text.Length;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _onValueChanged = _onValueChanged.CopyWired();
        _onEndEdit = _onEndEdit.CopyWired();
        _focused = false;
    }
}
