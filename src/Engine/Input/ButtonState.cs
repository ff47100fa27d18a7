namespace PetHouse.Engine.Input;

/// <summary>
/// One key or button read once a frame: held now, and pressed or released since the last reading, taking
/// the device's edges as well as the change of the held flag, so a tap between two readings reads as both.
/// </summary>
internal struct ButtonState
{
    public bool Held { get; private set; }

    public bool Down { get; private set; }

    public bool Up { get; private set; }

    public void Update(bool held, ControlEdges edges)
    {
        bool wasHeld = Held;
        Down = (held && !wasHeld) || (edges & ControlEdges.Pressed) != 0;
        // A release of a press this reading never saw (it began before anyone looked) is none.
        Up = (!held && wasHeld) || ((edges & ControlEdges.Released) != 0 && (wasHeld || Down));
        Held = held;
    }
}
