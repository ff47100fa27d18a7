using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>Waits a number of seconds, scaled or real, counting down by each frame's time; one instance can be restarted.</summary>
public sealed class PauseJob : Job
{
    private float _left;
    private bool _unscaled;

    public PauseJob Restart(float time, bool unscaled)
    {
        _left = time;
        _unscaled = unscaled;
        Yielded = null;
        return this;
    }

    public override bool Advance()
    {
        if (_left <= 0f) return false;
        _left -= _unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        return true;
    }
}
