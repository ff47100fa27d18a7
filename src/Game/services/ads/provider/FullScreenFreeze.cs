using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Input;

namespace Brisvel.Master;

/// <summary>
/// Freezes the game under a full-screen advertisement, as a phone's trip to the background would: time scale 0,
/// audio muted and paused, the cursor freed (so mouse look stops and the advertisement can be clicked). Holds
/// nest; the last release puts back exactly what the first hold found.
/// </summary>
internal sealed class FullScreenFreeze
{
    private int _holds;
    private float _volume;
    private bool _audioPaused;
    private float _timeScale;
    private bool _cursorLocked;

    public bool IsHeld => _holds > 0;

    public void Hold()
    {
        if (_holds++ > 0) return;
        _volume = AudioListener.Volume;
        _audioPaused = AudioListener.Pause;
        _timeScale = Time.TimeScale;
        _cursorLocked = Input.CursorLocked;
        AudioListener.Volume = 0f;
        AudioListener.Pause = true;
        Time.TimeScale = 0f;
        Input.CursorLocked = false;
    }

    public void Release()
    {
        if (_holds == 0 || --_holds > 0) return;
        AudioListener.Volume = _volume;
        AudioListener.Pause = _audioPaused;
        Time.TimeScale = _timeScale;
        Input.CursorLocked = _cursorLocked;
    }
}
