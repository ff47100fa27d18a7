/*
 * Answers size, focus and close queries by asking raylib on each read, while title and cursor
 * capture are remembered in fields so that raylib is called only when they change.
 */
using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>The raylib window as the engine sees it: size, focus, close request, title and cursor capture.</summary>
public sealed class RaylibWindow : IWindow
{
    private string _title;
    private bool _cursorLocked;

    /// <summary>
    /// Only stores the title, so it must match the open window's: setting an equal one later is
    /// skipped.
    /// </summary>
    internal RaylibWindow(string title) => _title = title;

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    /// <summary>
    /// A horizontal scale of 1.5 gives 144.
    /// </summary>
    public float Dpi => RL.GetWindowScaleDPI().X * 96f;

    public bool IsFocused => RL.IsWindowFocused();

    public bool CloseRequested => RL.WindowShouldClose();

    public string Title
    {
        get => _title;
        set
        {
            if (value == _title) return;
            _title = value;
            RL.SetWindowTitle(value);
        }
    }

    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            if (value == _cursorLocked) return;
            _cursorLocked = value;
            if (value) RL.DisableCursor();
            else RL.EnableCursor();
        }
    }
}
