using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Input;

namespace PetHouse.Engine.UI;

/// <summary>
/// Turns the mouse into pointer events once a frame, before the updates: enter and exit as the topmost
/// raycast target changes, down on the nearest handler at a press, begin drag once the pointer has moved past
/// the threshold, drag with the movement, and at the release up, click (same object, no drag), drop and end
/// drag; a press and release between two frames is both, in order. A press also moves the keyboard focus.
/// While the cursor is captured (mouse look) or something covers the screen, the pointer is idle.
/// </summary>
public sealed class PointerInput
{
    /// <summary>Seconds within which a second press on the same object counts as a double click.</summary>
    private const float MultiClickSeconds = 0.3f;

    private readonly UISystem _ui;
    private readonly EngineHost _host;
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _newHovered = new();
    private readonly UiKeyboard _keyboard = new();
    private GameObject? _lastPress;
    private ButtonState _button;
    private bool _hasPosition;
    private bool _selecting;

    internal PointerInput(UISystem ui, EngineHost host)
    {
        _ui = ui;
        _host = host;
    }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The shared record of the last events.</summary>
    public PointerEventData EventData => _data;

    /// <summary>Fingers on the screen (0 with a mouse).</summary>
    public int TouchCount => _host.Backend.Input.TouchCount;

    /// <summary>The pointer is over an interface element that catches it.</summary>
    public bool IsOverUi => _data.PointerEnter is not null;

    /// <summary>The editing keys, for the focused element.</summary>
    public UiKeyboard Keyboard => _keyboard;

    public GameObject? Selected { get; private set; }

    /// <summary>Moves the keyboard focus, telling the old holder and the new.</summary>
    public void SetSelected(GameObject? selected)
    {
        if (_selecting || ReferenceEquals(selected, Selected)) return;
        _selecting = true;
        try
        {
            GameObject? old = Selected;
            Selected = selected;
            UiEvents.Execute<IDeselectHandler>(old, _data, static (h, d) => h.OnDeselect(d));
            UiEvents.Execute<ISelectHandler>(selected, _data, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            _selecting = false;
        }
    }

    internal void Process()
    {
        IInputDevice input = _host.Backend.Input;
        _data.Reset();
        if (Selected is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy)) SetSelected(null);
        if (_host.Backend.Window.CursorLocked || _host.GetSystem<InputSystem>().IsCovered)
        {
            Cancel();
            return;
        }

        Vector2 position = input.MousePosition;
        _data.Delta = _hasPosition ? position - _data.Position : Vector2.Zero;
        _data.Position = position;
        _hasPosition = true;
        bool wasDown = _button.Held;
        _button.Update(input.IsMouseButtonDown(MouseButton.Left), input.GetMouseButtonEdges(MouseButton.Left));
        bool down = _button.Held, pressed = _button.Down, released = _button.Up;

        _ui.Raycaster.Raycast(position, out RaycastResult hit);
        _data.PointerCurrentRaycast = hit;
        GameObject? target = hit.GameObject;

        UpdateHover(target);
        // A press held from before ends first; a new press that is already up again ends after it began.
        if (released && wasDown) Release(target);
        if (pressed) Press(target);
        if (down) Drag();
        if (released && pressed && !down) Release(target);

        float wheel = input.MouseWheel;
        _data.ScrollDelta = new Vector2(0f, wheel);
        if (wheel != 0f) UiEvents.ExecuteHierarchy<IScrollHandler>(target, _data, static (h, d) => h.OnScroll(d));

        _keyboard.Update(input, _host.Time.UnscaledDeltaTime);
        if (Selected is not null) UiEvents.Execute<IUpdateSelectedHandler>(Selected, _data, static (h, d) => h.OnUpdateSelected(d));
    }

    private void UpdateHover(GameObject? target)
    {
        if (ReferenceEquals(target, _data.PointerEnter) && (target is null || !target.IsDestroyed)) return;
        _newHovered.Clear();
        for (Transform? t = target?.Transform; t is not null; t = t.Parent) _newHovered.Add(t.GameObject);

        List<GameObject> hovered = _data.HoveredList;
        // Exits go to what the pointer left, then enters to what it came over, each from the innermost out.
        for (int i = 0; i < hovered.Count; i++)
            if (!_newHovered.Contains(hovered[i])) UiEvents.Execute<IPointerExitHandler>(hovered[i], _data, static (h, d) => h.OnPointerExit(d));
        _data.PointerEnter = target;
        for (int i = 0; i < _newHovered.Count; i++)
            if (!hovered.Contains(_newHovered[i])) UiEvents.Execute<IPointerEnterHandler>(_newHovered[i], _data, static (h, d) => h.OnPointerEnter(d));
        hovered.Clear();
        hovered.AddRange(_newHovered);
    }

    private void Press(GameObject? target)
    {
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.UseDragThreshold = true;
        _data.PressPosition = _data.Position;
        _data.PointerPressRaycast = _data.PointerCurrentRaycast;

        // Pressing anywhere else takes the focus away; a focusable control takes it back in its down handler.
        if (!ReferenceEquals(UiEvents.GetEventHandler<ISelectHandler>(target), Selected)) SetSelected(null);

        GameObject? pressed = UiEvents.ExecuteHierarchy<IPointerDownHandler>(target, _data, static (h, d) => h.OnPointerDown(d)) ??
                              UiEvents.GetEventHandler<IPointerClickHandler>(target);
        float now = _host.Time.UnscaledTime;
        _data.ClickCount = pressed is not null && ReferenceEquals(pressed, _lastPress) && now - _data.ClickTime < MultiClickSeconds
            ? _data.ClickCount + 1
            : 1;
        _data.ClickTime = now;
        _lastPress = pressed;
        _data.PointerPress = pressed;
        _data.RawPointerPress = target;

        _data.PointerDrag = UiEvents.GetEventHandler<IDragHandler>(target);
        if (_data.PointerDrag is not null)
            UiEvents.Execute<IInitializePotentialDragHandler>(_data.PointerDrag, _data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag()
    {
        GameObject? dragged = _data.PointerDrag;
        if (dragged is null || dragged.IsDestroyed) return;
        if (!_data.Dragging)
        {
            float moved = Vector2.Distance(_data.Position, _data.PressPosition);
            if (_data.UseDragThreshold && moved < DragThreshold) return;
            UiEvents.Execute<IBeginDragHandler>(dragged, _data, static (h, d) => h.OnBeginDrag(d));
            _data.Dragging = true;
        }
        // A drag takes the press over from a different object: that one is released without a click.
        if (_data.PointerPress is { } press && !ReferenceEquals(press, dragged))
        {
            UiEvents.Execute<IPointerUpHandler>(press, _data, static (h, d) => h.OnPointerUp(d));
            _data.EligibleForClick = false;
            _data.PointerPress = null;
            _data.RawPointerPress = null;
        }
        if (_data.Delta != Vector2.Zero) UiEvents.Execute<IDragHandler>(dragged, _data, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? target)
    {
        GameObject? press = _data.PointerPress;
        UiEvents.Execute<IPointerUpHandler>(press, _data, static (h, d) => h.OnPointerUp(d));
        if (press is not null && _data.EligibleForClick && ReferenceEquals(press, UiEvents.GetEventHandler<IPointerClickHandler>(target)))
            UiEvents.Execute<IPointerClickHandler>(press, _data, static (h, d) => h.OnPointerClick(d));
        bool dragging = _data.Dragging && _data.PointerDrag is not null;
        if (dragging) UiEvents.ExecuteHierarchy<IDropHandler>(target, _data, static (h, d) => h.OnDrop(d));
        _data.EligibleForClick = false;
        _data.PointerPress = null;
        _data.RawPointerPress = null;
        if (dragging) UiEvents.Execute<IEndDragHandler>(_data.PointerDrag, _data, static (h, d) => h.OnEndDrag(d));
        _data.Dragging = false;
        _data.PointerDrag = null;
    }

    /// <summary>Ends a press and the hover without clicks (the cursor was captured).</summary>
    private void Cancel()
    {
        if (_data.PointerPress is not null || _data.PointerDrag is not null)
        {
            _data.EligibleForClick = false;
            Release(null);
        }
        _button = default;
        _hasPosition = false;
        UpdateHover(null);
    }
}
