using PetHouse.Engine;
using PetHouse.Engine.Input;

namespace Qel.Player;

/// <summary>
/// Keeps the mouse captured for looking while the game runs and gives it back while play is covered or paused
/// (a window or an advertisement is up); Tab frees it for the on-screen controls and for clicking things, and
/// captures it again. The crosshair and the controls hide while play is covered; the on-screen controls show
/// while the pointer is free or a finger is down.
/// </summary>
public sealed class CursorCapture : Behaviour
{
    public const KeyCode FreeCursorKey = KeyCode.Tab;

    /// <summary>The crosshair, the name of the thing in reach and the controls.</summary>
    public GameObject? play;

    public GameObject? controls;

    private bool _wantsFree;
    private bool? _captured;

    protected override void Update()
    {
        bool covered = PlayCover.IsUp;
        if (!covered && Input.GetKeyDown(FreeCursorKey)) _wantsFree = !_wantsFree;
        bool capture = !_wantsFree && !covered;
        // Only changes are applied, so whoever else frees the cursor is not overruled every frame.
        if (capture != _captured)
        {
            _captured = capture;
            Input.CursorLocked = capture;
        }
        if (play is not null && play.ActiveSelf == covered) play.SetActive(!covered);
        bool show = !Input.CursorLocked || Input.TouchCount > 0;
        if (controls is not null && controls.ActiveSelf != show) controls.SetActive(show);
    }
}
