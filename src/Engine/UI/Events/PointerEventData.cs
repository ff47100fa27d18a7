using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// The pointer's state, shared by every pointer event of a frame (one record, reused): where it is and how
/// far it moved, where it was pressed, what it is over, pressing and dragging. Screen points are window
/// pixels from the bottom-left corner.
/// </summary>
public sealed class PointerEventData
{
    private readonly List<GameObject> _hovered = new();

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn this frame (Y, positive away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The mouse is the pointer; its left button presses.</summary>
    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>Presses in quick succession on the same object (2 for a double click).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>The topmost object under the pointer (its graphic's object).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a pointer-down or click handler), until release.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when it was pressed, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that drags (the drag handler found at the press), until release.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release now would be a click (no drag has taken the press over).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A drag starts only once the pointer has moved past the threshold; a handler may switch this off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The objects the pointer is over, from the topmost up through its parents.</summary>
    public IReadOnlyList<GameObject> Hovered => _hovered;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal List<GameObject> HoveredList => _hovered;

    internal void Reset() => Used = false;
}
