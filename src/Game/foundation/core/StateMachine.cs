using System.Collections;
using PetHouse.Engine;

namespace Qel.Core;

/// <summary>
/// Runs states of the framework on <see cref="Coroutines"/>: each state is entered with its links enabled,
/// executed to its end (or skipped), then left for the next state once one of its links validates, asked
/// once per frame. A state none of whose links validates stays current until the machine is stopped.
/// </summary>
public sealed class StateMachine
{
    private Coroutine? _routine;
    private bool _skipRequested;

    public IState? CurrentState { get; private set; }

    public bool IsRunning => _routine is { IsDone: false };

    /// <summary>Starts from <paramref name="first"/>, stopping any run in progress.</summary>
    public void Run(IState first)
    {
        Stop();
        Coroutine? started = Coroutines.StartCoroutine(RunStates(first));
        _routine = started is { IsDone: false } ? started : null;
    }

    /// <summary>Leaves the current state (links disabled, exited) and ends the run.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        Coroutines.StopCoroutine(ref _routine);
        IState? current = CurrentState;
        CurrentState = null;
        if (current is null) return;
        current.DisableLinks();
        current.Exit();
    }

    /// <summary>Ends the current state's execution before its next step; its links still choose the next state.</summary>
    public void Skip() => _skipRequested = true;

    private IEnumerator RunStates(IState first)
    {
        IState? state = first;
        while (state is not null)
        {
            CurrentState = state;
            _skipRequested = false;
            state.Enter();
            state.EnableLinks();
            IEnumerator execution = state.Execute();
            while (!_skipRequested && execution.MoveNext()) yield return execution.Current;

            IState? next;
            while (!state.ValidateLinks(out next)) yield return null;
            state.DisableLinks();
            state.Exit();
            state = next;
        }
        CurrentState = null;
        _routine = null;
    }
}
