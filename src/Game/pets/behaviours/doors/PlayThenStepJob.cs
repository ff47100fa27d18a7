using System;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>A job that plays its behaviour's animation at its first advance and then takes a step each frame, for as long as the step answers true.</summary>
public sealed class PlayThenStepJob(Action play, Func<bool> step) : Job
{
    private bool _played;

    /// <summary>The same job, from its start again.</summary>
    public PlayThenStepJob Restart()
    {
        _played = false;
        return this;
    }

    public override bool Advance()
    {
        if (!_played)
        {
            play();
            _played = true;
        }
        return step();
    }
}
