using System.Numerics;
using PetHouse.Engine.Input;

namespace PetHouse.Engine.Platform;

/// <summary>
/// The raw mouse as the overlay's draw list sees it: pixels from the top-left, and clicks as a press and a
/// release inside the same rectangle. Stands in for the UI toolkit's pointer events until those exist.
/// </summary>
internal sealed class OverlayPointer
{
    private ButtonState _left;
    private Vector2 _pressPosition;

    /// <summary>Pixels from the window's top-left corner.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The left button went up this frame.</summary>
    public bool Released { get; private set; }

    public void Update(IInputDevice input, IWindow window)
    {
        // Devices count from the bottom-left; the overlay from the top-left.
        Vector2 raw = input.MousePosition;
        Position = new Vector2(raw.X, window.Height - raw.Y);
        _left.Update(input.IsMouseButtonDown(MouseButton.Left), input.GetMouseButtonEdges(MouseButton.Left));
        if (_left.Down) _pressPosition = Position;
        Released = _left.Up;
    }

    public bool Clicked(Rect rect) => Released && rect.Contains(_pressPosition) && rect.Contains(Position);

    public bool IsOver(Rect rect) => rect.Contains(Position);
}
