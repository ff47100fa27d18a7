using Game.Scripts.Interactions;
using System;
using System.Collections.Generic;
using Corvale.Events;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Starts the tutorial of every wish that activates and chooses the one current tutorial whose pointers are
/// drawn: the first wish takes the focus, and it moves to a tutorial that advances a step or to the wish of a pet
/// the player picks up. The side panel asks it to start or stop a card's tutorial and follows its choice.
/// </summary>
public sealed partial class WishTutorialController : Behaviour
{
    public const string NumTutorsKeyPrefix = "NumTutors";

    public readonly List<WishBehaviour?> wishesQueue = new();

    /// <summary>The tutorials it can run; one serves the wishes whose id is its name.</summary>
    public readonly List<WishTutorial> tutorials = new();

    private WishTutorial? currentTutorial;
    private readonly List<WishTutorial?> activeTutorials = new();
    private readonly Action<Wish> _onWishActivated;
    private readonly Action<Wish> _onWishRemoved;
    private readonly Action<Item> _onItemTaked;
    private readonly Action<WishTutorial> _onNextTutorialStep;

    public WishTutorialController()
    {
        _onWishActivated = wish => ActivateForWishBehaviour(wish?.Behaviour);
        _onWishRemoved = wish => UnhandleWish(wish?.Behaviour);
        _onItemTaked = OnItemTaked;
        _onNextTutorialStep = OnNextTutorialStep;
    }

    /// <summary>Raised after every change of the current tutorial, with the new one or none.</summary>
    public event Action<WishTutorial?>? OnChangeTutorial;

    public WishTutorial? CurrentTutorial
    {
        get => currentTutorial;
        set => SetCurrentTutorial(value);
    }

    public List<WishTutorial?> ActiveTutorials => activeTutorials;

    public static string NumTutorsKey(string id) => NumTutorsKeyPrefix + id;

    public void ActivateForWishBehaviour(WishBehaviour? behaviour)
    {
        if (behaviour is null || !behaviour || behaviour.Silent || behaviour.DisableTutorial) return;
        CheckActiveTutorials();
        if (!wishesQueue.Contains(behaviour)) wishesQueue.Add(behaviour);
        HandleWish(behaviour, silent: currentTutorial is not null);
    }

    public void RemoveForWishBehaviour(WishBehaviour? behaviour) => UnhandleWish(behaviour);

    public void StartTutorial(WishBehaviour? wish) => HandleWish(wish, false);

    /// <summary>Makes the wish's tutorial current; a wish without a tutorial changes nothing.</summary>
    public void StartWishTutorial(WishBehaviour? wish)
    {
        if (wish is null || !wish) return;
        if (currentTutorial?.wish is { } served && served && served.wishId == wish.wishId)
        {
            currentTutorial.SetCurrentTutorial(true);
            return;
        }
        HandleWish(wish, false);
    }

    /// <summary>Takes the current tutorial's pointers away when it serves the wish; it stays current for a later start.</summary>
    public void StopWishTutorial(WishBehaviour? wish)
    {
        if (wish is null || currentTutorial is not { isCurrentTutorial: true } current) return;
        if (current.wish is not { } served || !served || served.wishId != wish.wishId) return;
        current.isCurrentTutorial = false;
        current.UnpointAllObjects(false);
    }

    public bool HasTutorial(WishBehaviour? wish) => wish is not null && Find(wish.wishId) is not null;

    public bool HandleWish(WishBehaviour? wish, bool silent)
    {
        if (wish is null || Find(wish.wishId) is not { } tutor) return false;
        tutor.wish = wish;
        tutor.id = wish.wishId;
        if (!silent) SetCurrentTutorial(tutor);
        TutorialManager.Instance.StartTutor(tutor);
        // Listening after the start, so a tutorial's first pass does not move the focus.
        if (!activeTutorials.Contains(tutor))
        {
            activeTutorials.Add(tutor);
            tutor.OnNextStep += _onNextTutorialStep;
        }
        return true;
    }

    public bool UnhandleWish(WishBehaviour? wish)
    {
        if (wish is null || Find(wish.wishId) is not { } tutor || tutor.wish != wish) return false;
        TutorialManager.Instance.StopTutorial(tutor);
        return true;
    }

    protected override void OnEnable()
    {
        Events<WishEvents>.AddListener(WishEvents.OnWishActivated, _onWishActivated);
        Events<WishEvents>.AddListener(WishEvents.OnWishRemoved, _onWishRemoved);
        Events<GameEvents>.AddListener(GameEvents.OnItemTaked, _onItemTaked);
    }

    protected override void OnDisable()
    {
        Events<WishEvents>.RemoveListener(WishEvents.OnWishActivated, _onWishActivated);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishRemoved, _onWishRemoved);
        Events<GameEvents>.RemoveListener(GameEvents.OnItemTaked, _onItemTaked);
    }

    protected override void Update()
    {
        CheckActiveTutorials();
        for (int i = wishesQueue.Count - 1; i >= 0; i--)
            if (wishesQueue[i] is not { } queued || !queued || queued.IsDone()) wishesQueue.RemoveAt(i);
        if (currentTutorial is null && wishesQueue.Count > 0) HandleWish(wishesQueue[0], false);
    }

    private void SetCurrentTutorial(WishTutorial? value)
    {
        if (value == currentTutorial) return;
        if (currentTutorial is { isCurrentTutorial: true } old)
        {
            old.isCurrentTutorial = false;
            old.UnpointAllObjects(false);
        }
        currentTutorial = value;
        value?.SetCurrentTutorial(true);
        OnChangeTutorial?.Invoke(currentTutorial);
    }

    private WishTutorial? Find(string wishId)
    {
        foreach (WishTutorial tutorial in tutorials)
            if (tutorial.tutorialName == wishId) return tutorial;
        return null;
    }
}
