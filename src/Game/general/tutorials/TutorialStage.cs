using System;
using System.Collections;
using PetHouse.Engine;

namespace Module.General.TutorialSystem;

/// <summary>One step of a tutorial: initialised, polled once per frame until it stops reporting running, then deinitialised.</summary>
public abstract class TutorialStage
{
    protected TutorialBehavior? tutorialBehavior;

    /// <summary>How the stage stands; anything but <see cref="StageState.Running"/> finishes it.</summary>
    public enum StageState : byte
    {
        None = 0,
        Running = 1,
        Success = 2,
        Failure = 3,
    }

    protected StageState Result { get; set; } = StageState.Running;

    public virtual void Initialize(TutorialBehavior tutorialBehavior)
    {
        this.tutorialBehavior = tutorialBehavior;
        Result = StageState.Running;
        OnInitialized();
    }

    protected virtual void OnInitialized() { }

    public virtual void Deinitialize() { }

    public virtual StageState OnUpdate() => Result;

    protected Coroutine? Invoke(Action? callback, float time) => Behavior.Invoke(callback, time);

    protected Coroutine? StartCoroutine(IEnumerator routine) => Behavior.StartCoroutine(routine);

    protected void StopCoroutine(Coroutine? routine) => Behavior.StopCoroutine(routine);

    private TutorialBehavior Behavior =>
        tutorialBehavior ?? throw new InvalidOperationException($"{GetType().Name} is used before its tutorial initialised it");
}
