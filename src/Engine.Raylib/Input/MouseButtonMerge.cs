using System;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The mouse buttons' held state and edges for a frame, merged from raylib's once-a-frame button state and
/// the X server's raw button events, so a click shorter than a frame is seen while a slow one counts once.
/// </summary>
internal sealed class MouseButtonMerge
{
    private const int ButtonCount = 3;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _heldBefore = new bool[ButtonCount];
    private readonly ControlEdges[] _edges = new ControlEdges[ButtonCount];

    /// <summary>
    /// Raw events come from every pointer on the screen, so they count only while they can be meant for the
    /// window: it has the focus and the cursor is over it or captured by it.
    /// </summary>
    public static bool CountsRawEvents(bool windowFocused, bool cursorInside, bool cursorCaptured) =>
        windowFocused && (cursorInside || cursorCaptured);

    /// <summary>X's buttons 1, 2 and 3 are left, middle and right; 4 to 7 are wheel steps, and none is a button here.</summary>
    public static bool TryMapXButton(int xButton, out MouseButton button)
    {
        switch (xButton)
        {
            case 1:
                button = MouseButton.Left;
                return true;
            case 2:
                button = MouseButton.Middle;
                return true;
            case 3:
                button = MouseButton.Right;
                return true;
            default:
                button = MouseButton.Left;
                return false;
        }
    }

    public bool IsDown(MouseButton button) => _held[(int)button];

    public ControlEdges GetEdges(MouseButton button) => _edges[(int)button];

    /// <summary>Starts a frame: the last frame's edges are dropped.</summary>
    public void BeginFrame()
    {
        Array.Clear(_edges);
        Array.Copy(_held, _heldBefore, ButtonCount);
    }

    /// <summary>A raw press or release, in the order the server sent them; wheel steps are ignored.</summary>
    public void OnRawButton(int xButton, bool pressed)
    {
        if (!TryMapXButton(xButton, out MouseButton button)) return;
        int index = (int)button;
        // A press of a button already down (raylib got there first) is the same press.
        if (_held[index] == pressed) return;
        _held[index] = pressed;
        _edges[index] |= pressed ? ControlEdges.Pressed : ControlEdges.Released;
    }

    /// <summary>
    /// Ends a button's frame with raylib's state from its last poll. raylib and the raw events see the same
    /// clicks, but a raw event that came after raylib's poll reaches raylib only at its next one, so raylib
    /// still showing the state from before this frame's raw events is no news. Otherwise raylib wins: it saw
    /// something the raw events did not (a release outside the window), or a raw press was never its own.
    /// </summary>
    public void EndFrame(MouseButton button, bool raylibDown)
    {
        int index = (int)button;
        if (raylibDown == _held[index] || raylibDown == _heldBefore[index]) return;
        _held[index] = raylibDown;
        _edges[index] |= raylibDown ? ControlEdges.Pressed : ControlEdges.Released;
    }
}
