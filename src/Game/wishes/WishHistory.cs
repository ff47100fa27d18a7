using System;
using System.Collections.Generic;
using Corvale.Events;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The ids of the wishes a pet has activated, oldest first.</summary>
public sealed class WishHistory : Behaviour
{
    public readonly List<string> wishes = new();

    private readonly Action<Wish> _onWishActivated;
    private bool _listening;

    public WishHistory() => _onWishActivated = OnWishActivated;

    protected override void Start()
    {
        Events<WishEvents>.AddListener(WishEvents.OnWishActivated, _onWishActivated);
        _listening = true;
    }

    // A history gone with its pet must not hear the next pet's wishes.
    protected override void OnDestroy()
    {
        if (!_listening || GameStateManager.destroing) return;
        _listening = false;
        Events<WishEvents>.RemoveListener(WishEvents.OnWishActivated, _onWishActivated);
    }

    private void OnWishActivated(Wish wish)
    {
        if (wish && wish.Behaviour is { } behaviour && behaviour && behaviour.Transform == Transform) wishes.Add(behaviour.wishId);
    }
}
