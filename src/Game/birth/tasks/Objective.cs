using System;
using System.Collections.Generic;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// One care task of the birth cycle: a need behaviour of the wish system run on the mother or the kitten outside
/// the wish manager, whose activated, satisfied and done moments it relays.
/// </summary>
public sealed class Objective : Behaviour
{
    public string id = string.Empty;
    public WishBehaviour? behaviour;
    public PointOfInterest? poi;
    public Character? testCharacter;
    public bool skipIfHasWish;
    public bool isStationary;
    public List<string> subtasks = new();
    public bool IsForced;

    private Action? _activated, _satisfied, _done;

    public event Action<Objective>? OnActivated;
    public event Action<Objective>? OnSatisfied;
    public event Action<Objective>? OnDone;

    public string Id => id;

    public WishBehaviour? BehaviourPrefab => behaviour;

    public bool SkipIfHasWish => skipIfHasWish;

    /// <summary>The running instance, or none.</summary>
    public WishBehaviour? Behaviour { get; private set; }

    public string SatisfiedLocalizationKey => GetSubtaskByIndex(-1);

    protected override void Awake()
    {
        _activated = () => OnActivated?.Invoke(this);
        _satisfied = () => OnSatisfied?.Invoke(this);
        _done = Finished;
    }

    /// <summary>The subtask key at that index; a negative index or one past the end gives the last.</summary>
    public string GetSubtaskByIndex(int index)
    {
        if (subtasks.Count == 0) return string.Empty;
        return index >= 0 && index < subtasks.Count ? subtasks[index] : subtasks[^1];
    }

    public bool Run() => testCharacter is not null && Run(testCharacter, false);

    /// <summary>
    /// Starts the task on the pet; false, with nothing left behind, when the template is missing or its behaviour
    /// finds no place to run at.
    /// </summary>
    public bool Run(Character character, bool isFreeKitten)
    {
        if (behaviour is null || !character) return false;
        var running = (WishBehaviour)character.GameObject.AddComponent(behaviour.GetType());
        Behaviour = running;
        behaviour.SetupWish(running);
        running.score = 1;
        running.isStationary = isStationary;
        running.OnActivated += _activated;
        running.OnSatisfied += _satisfied;
        running.OnDone += _done;
        if (poi is not null) poi.occupant = null;
        running.SetKittenState(isFreeKitten);
        running.TutorialPriority = 1;
        running.Run(poi);
        if (running.valid) return true;
        MyDebug.LogWarning("[BirthOfPet] Task " + id + " found no place to run; another is drawn");
        Release();
        return false;
    }

    private void Finished()
    {
        OnDone?.Invoke(this);
        Release();
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.wish_completed);
    }

    private void Release()
    {
        if (Behaviour is not { } running) return;
        running.OnActivated -= _activated;
        running.OnSatisfied -= _satisfied;
        running.OnDone -= _done;
        running.DeactivateBehaviour();
        Destroy(running);
        Behaviour = null;
    }
}
