using System;
using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Module.General.TutorialSystem;

/// <summary>Runs a tutorial's stages one at a time on the controller: each is initialised, polled every frame until it finishes, then deinitialised.</summary>
public sealed class TutorialSequencer
{
    private readonly TutorialBehavior _tutorialBehavior;
    private readonly Queue<TutorialStage> _stages = new();
    private Coroutine? _routine;

    public TutorialSequencer(TutorialBehavior tutorialBehavior) => _tutorialBehavior = tutorialBehavior;

    public event Action? OnSequenceDone;

    public bool IsPlaying => _routine is { IsDone: false };

    public void Add(TutorialStage stage) => _stages.Enqueue(stage);

    public void Clear()
    {
        Stop();
        _stages.Clear();
    }

    public void Play()
    {
        if (IsPlaying)
        {
            Log.Warning("TutorialSequencer for " + _tutorialBehavior.ID + " is already playing!");
            return;
        }
        Coroutine? started = _tutorialBehavior.StartCoroutine(PlaySequence());
        // Stages that all finish in the first step end the sequence inside the call; it then is not playing.
        _routine = started is { IsDone: false } ? started : null;
    }

    /// <summary>Deinitialises the current stage and stops; the stage stays queued.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        if (_stages.Count > 0) _stages.Peek().Deinitialize();
        _tutorialBehavior.StopCoroutine(_routine);
        _routine = null;
    }

    private IEnumerator PlaySequence()
    {
        while (_stages.Count > 0)
        {
            TutorialStage stage = _stages.Peek();
            stage.Initialize(_tutorialBehavior);
            // None, Success and Failure all finish the stage.
            while (stage.OnUpdate() == TutorialStage.StageState.Running) yield return null;
            stage.Deinitialize();
            _stages.Dequeue();
        }
        _routine = null;
        OnSequenceDone?.Invoke();
    }
}
