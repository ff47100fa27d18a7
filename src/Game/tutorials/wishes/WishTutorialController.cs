using System;
using System.Collections.Generic;
using Corvale.Events;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Chooses the one wish tutorial whose pointers are drawn: the side panel asks it to start or stop the tutorial
/// of the card the player unfolds or folds, and follows its choice through <see cref="OnChangeTutorial"/>.
/// </summary>
public class WishTutorialController : Behaviour
{
    /// <summary>The tutorials it can run, one per wish id.</summary>
    public readonly List<WishTutorial> tutorials = new();

    private readonly Action<Wish> _onWishEnded;

    public WishTutorialController() => _onWishEnded = OnWishEnded;

    /// <summary>Raised after every change of the current tutorial, with the new one or none.</summary>
    public event Action<WishTutorial?>? OnChangeTutorial;

    public WishTutorial? CurrentTutorial { get; private set; }

    /// <summary>Makes the wish's tutorial the current one; a wish without a tutorial changes nothing.</summary>
    public void StartWishTutorial(WishBehaviour? wish)
    {
        if (wish is null || !wish) return;
        if (CurrentTutorial?.wish is { } served && served && served.wishId == wish.wishId)
        {
            if (!CurrentTutorial.isCurrent) CurrentTutorial.StartTutorial();
            return;
        }
        WishTutorial? found = Find(wish.wishId);
        if (found is null) return;
        CurrentTutorial?.RemovePointers();
        found.wish = wish;
        CurrentTutorial = found;
        found.StartTutorial();
        OnChangeTutorial?.Invoke(found);
    }

    /// <summary>Takes the current tutorial's pointers away when it serves the wish; it stays current for a later start.</summary>
    public void StopWishTutorial(WishBehaviour? wish)
    {
        if (wish is null || CurrentTutorial is not { isCurrent: true } current) return;
        if (current.wish is not { } served || !served || served.wishId != wish.wishId) return;
        current.RemovePointers();
    }

    protected override void OnEnable()
    {
        Events<WishEvents>.AddListener(WishEvents.OnWishDone, _onWishEnded);
        Events<WishEvents>.AddListener(WishEvents.OnWishRemoved, _onWishEnded);
    }

    protected override void OnDisable()
    {
        Events<WishEvents>.RemoveListener(WishEvents.OnWishDone, _onWishEnded);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishRemoved, _onWishEnded);
    }

    private WishTutorial? Find(string wishId)
    {
        foreach (WishTutorial tutorial in tutorials)
            if (tutorial.id == wishId) return tutorial;
        return null;
    }

    private void OnWishEnded(Wish wish)
    {
        if (CurrentTutorial is not { } current || !wish || wish.Behaviour is not { } behaviour || current.wish != behaviour) return;
        current.RemovePointers();
        current.wish = null;
        CurrentTutorial = null;
        OnChangeTutorial?.Invoke(null);
    }
}
