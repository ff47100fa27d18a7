/*
 * Entry zeroes the time scale before the callback runs; exit sets it to 1, whatever it was before.
 */
using System;
using System.Collections;
using PetHouse.Engine;

namespace Qel.Core;

/// <summary>A state that stops game time while it is current.</summary>
public class PauseState : AbstractState
{
    private readonly Action? _onPause;

    public PauseState(Action? onPause)
    {
        _onPause = onPause;
        Name = "PauseState";
    }

    public override void Enter()
    {
        Time.TimeScale = 0f;
        _onPause?.Invoke();
    }

    public override IEnumerator Execute()
    {
        // Execution ends after one frame, but the pause lasts until Exit.
        yield return null;
    }

    public override void Exit() => Time.TimeScale = 1f;
}
