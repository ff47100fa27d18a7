/*
 * Registers tutorials at launch and guards the single active slot that decides which one runs. A
 * tutorial claims the slot through TryBeginTutorial before playing its sequencer, and frees it
 * through TryStopTutorial or TryDoneTutorial. Its stages do not run from Update here: they advance
 * in a coroutine that the sequencer starts on this component.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Module.General.TutorialSystem;

/// <summary>
/// Registers the tutorials listed in "TutorialSettings" at launch, allows one active tutorial at a time, drives
/// it each frame and physics step, and announces its end or break by id.
/// </summary>
[StartupOrder(50)]
public sealed class TutorialController : ComponentSingleton<TutorialController>
{
    private readonly Dictionary<string, TutorialBehavior> _tutorialsMap = new();
    private TutorialBehavior? _activeTutorial;

    /// <summary>
    /// Raised before TutorialBehavior.Stop reloads the sequencer, so the current stage is not yet
    /// deinitialised when listeners run.
    /// </summary>
    public event Action<string>? OnTutorialBreak;

    /// <summary>
    /// Raised before TutorialBehavior.Done stores completion, so a listener reading the saved flag
    /// still sees the earlier value.
    /// </summary>
    public event Action<string>? OnTutorialDone;

    public bool TryBeginTutorial(string id)
    {
        if (_activeTutorial is not null)
        {
            Log.Error("Tutorial with id \"" + _activeTutorial.ID + "\" already launched.");
            return false;
        }
        if (_tutorialsMap.TryGetValue(id, out TutorialBehavior? tutorial))
        {
            _activeTutorial = tutorial;
            return true;
        }
        Log.Error("There is no tutorial with id \"" + id + "\" in tutorials collection.");
        return false;
    }

    /// <summary>Ends whichever tutorial is active as broken off.</summary>
    public bool TryStopTutorial() => TryEnd(OnTutorialBreak);

    /// <summary>Ends whichever tutorial is active as done.</summary>
    public bool TryDoneTutorial() => TryEnd(OnTutorialDone);

    internal Coroutine? Invoke(Action? callback, float time) => StartCoroutine(InvokeAfter(callback, time));

    protected override void OnLaunch()
    {
        _tutorialsMap.Clear();
        foreach (TutorialBehavior behavior in TutorialSettings.Instance.Behaviors)
        {
            if (!_tutorialsMap.TryAdd(behavior.ID, behavior))
            {
                Log.Error("Tutorial id \"" + behavior.ID + "\" is listed twice in TutorialSettings; it and the tutorials after it are not registered.");
                return;
            }
            // Runs only after the id is accepted; a rejected duplicate stays uninitialised, and
            // its Begin would throw.
            behavior.Initialize(this);
        }
    }

    protected override void Update() => _activeTutorial?.Update();

    protected override void FixedUpdate() => _activeTutorial?.FixedUpdate();

    private bool TryEnd(Action<string>? announce)
    {
        if (_activeTutorial is null)
        {
            Log.Warning("No active tutorials.");
            return false;
        }
        string id = _activeTutorial.ID;
        // The slot is emptied before the announcement so that a listener can begin another
        // tutorial; the id is read first because the reference is gone afterwards.
        _activeTutorial = null;
        announce?.Invoke(id);
        return true;
    }

    private static IEnumerator InvokeAfter(Action? callback, float time)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }
}
