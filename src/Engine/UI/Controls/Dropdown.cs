using System;
using System.Collections.Generic;

namespace PetHouse.Engine.UI;

/// <summary>
/// A choice among options: a click opens the list (a copy of <see cref="Template"/>) above everything, behind
/// it a click blocker that closes it; picking an item sets <see cref="Value"/>. Raises opened, closed and
/// picked notifications besides the value change.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private List<DropdownOption> _options = new();
    private UiEvent<int> _onValueChanged = new();
    private UiEvent _onOpened = new();
    private UiEvent _onClosed = new();
    private UiEvent<int> _onPicked = new();
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    public IReadOnlyList<DropdownOption> Options => _options;

    /// <summary>The index of the chosen option; setting a different one raises <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Shows the chosen option's text.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture, if options have pictures.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>The list shown when the dropdown opens; kept switched off and copied on each opening.</summary>
    public DropdownList? Template { get; set; }

    /// <summary>The layer of the open list; its click blocker sits just below it.</summary>
    public int ListSortingOrder { get; set; } = 30000;

    public bool IsExpanded => _list is not null;

    public UiEvent<int> OnValueChanged => _onValueChanged;

    public UiEvent OnOpened => _onOpened;

    public UiEvent OnClosed => _onClosed;

    /// <summary>Raised with the index of the item picked from the open list, changed or not.</summary>
    public UiEvent<int> OnPicked => _onPicked;

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (string text in texts) _options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Shows the chosen option's text and picture in the caption.</summary>
    public void RefreshShownValue()
    {
        DropdownOption? option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (CaptionText is not null) CaptionText.Text = option?.Text ?? string.Empty;
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Show();
    }

    /// <summary>Opens the list over everything, with the current option ticked.</summary>
    public void Show()
    {
        if (_list is not null || Template is null || !IsActiveAndEnabled) return;
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            Log.Error($"[UI] The dropdown '{Name}' is not on a canvas, so it cannot open");
            return;
        }
        Transform root = canvas.RootCanvas.Transform;
        _blocker = CreateBlocker(root);
        // The template must know its place before its copy moves to the root keeping that place.
        Template.GetComponent<RectTransform>()!.EnsureLayout();

        DropdownList list = Instantiate(Template, Template.Transform.Parent, false);
        list.Name = "Dropdown List";
        list.Transform.SetParent(root, true);
        Canvas layer = list.GameObject.GetComponent<Canvas>() ?? list.GameObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = ListSortingOrder;
        FillList(list);
        list.GameObject.SetActive(true);
        _list = list.GameObject;
        _onOpened.Invoke();
    }

    /// <summary>Closes the list (it is destroyed at the end of the frame).</summary>
    public void Hide()
    {
        if (_list is null) return;
        Destroy(_list);
        if (_blocker is not null) Destroy(_blocker);
        _list = _blocker = null;
        _onClosed.Invoke();
    }

    internal void Pick(int index)
    {
        Set(index, true);
        _onPicked.Invoke(index);
        Hide();
    }

    private void FillList(DropdownList list)
    {
        DropdownItem? template = list.ItemTemplate;
        if (template is null || list.Content is null)
        {
            Log.Error($"[UI] The list template of dropdown '{Name}' has no item or content");
            return;
        }
        template.GameObject.SetActive(false);
        for (int i = 0; i < _options.Count; i++)
        {
            DropdownItem item = Instantiate(template, list.Content.Transform, false);
            item.Name = "Item " + i + ": " + _options[i].Text;
            item.Owner = this;
            item.Index = i;
            if (item.Label is not null) item.Label.Text = _options[i].Text;
            if (item.Image is not null)
            {
                item.Image.Sprite = _options[i].Image;
                item.Image.Enabled = _options[i].Image is not null;
            }
            item.Toggle?.SetIsOnWithoutNotify(i == _value);
            item.GameObject.SetActive(true);
        }
    }

    private GameObject CreateBlocker(Transform root)
    {
        RectTransform blocker = RectTransform.Create("Blocker", root);
        blocker.Stretch();
        Canvas layer = blocker.GameObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = ListSortingOrder - 1;
        Image image = blocker.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        blocker.GameObject.AddComponent<ClickBlocker>().Clicked = Hide;
        return blocker.GameObject;
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify) _onValueChanged.Invoke(value);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _options = new List<DropdownOption>(_options);
        _onValueChanged = _onValueChanged.CopyWired();
        _onOpened = _onOpened.CopyWired();
        _onClosed = _onClosed.CopyWired();
        _onPicked = _onPicked.CopyWired();
        _list = _blocker = null;
    }
}
