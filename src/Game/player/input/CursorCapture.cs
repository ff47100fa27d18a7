using PetHouse.Engine;
using PetHouse.Engine.Input;

namespace Qel.Player;

/// <summary>
/// Keeps the mouse captured for looking while the game runs and gives it back while it is paused (a window
/// is open); Tab frees it for the on-screen controls and for clicking things, and captures it again. The
/// on-screen controls show while the pointer is free or a finger is down.
/// </summary>
public sealed class CursorCapture : Behaviour
{
    public const KeyCode FreeCursorKey = KeyCode.Tab;

    public GameObject? controls;

    private bool _wantsFree;
    private bool? _captured;

    protected override void Update()
    {
        if (Input.GetKeyDown(FreeCursorKey)) _wantsFree = !_wantsFree;
        bool capture = !_wantsFree && Time.TimeScale > 0f;
        // Only changes are applied, so whoever else frees the cursor is not overruled every frame.
        if (capture != _captured)
        {
            _captured = capture;
            Input.CursorLocked = capture;
        }
        bool show = !Input.CursorLocked || Input.TouchCount > 0;
        if (controls is not null && controls.ActiveSelf != show) controls.SetActive(show);
    }
}
