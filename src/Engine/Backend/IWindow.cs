namespace PetHouse.Engine;

/// <summary>The game's window: its size, focus and close request, and the cursor capture.</summary>
public interface IWindow
{
    int Width { get; }

    int Height { get; }

    float Dpi { get; }

    bool IsFocused { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    string Title { get; set; }

    /// <summary>Hides the cursor and turns mouse movement into look deltas.</summary>
    bool CursorLocked { get; set; }
}
