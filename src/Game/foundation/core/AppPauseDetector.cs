using PetHouse.Engine;

namespace Qel.Core;

/// <summary>Notes when the application loses focus or is paused, and raises its event then (not on the way back).</summary>
public sealed class AppPauseDetector : Behaviour
{
    public AbstractGameEvent? PauseEvent { get; set; }

    public bool IsPaused { get; private set; }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            IsPaused = false;
            return;
        }
        IsPaused = true;
        PauseEvent?.Raise();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            IsPaused = false;
            return;
        }
        IsPaused = true;
        PauseEvent?.Raise();
    }
}
