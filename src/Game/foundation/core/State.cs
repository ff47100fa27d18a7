using System;
using System.Collections;

namespace Qel.Core;

/// <summary>A state that waits one frame, then runs its callback and ends.</summary>
public class State : AbstractState
{
    private readonly Action? _onExecute;

    public State(Action? onExecute) => _onExecute = onExecute;

    public override IEnumerator Execute()
    {
        yield return null;
        _onExecute?.Invoke();
    }
}
