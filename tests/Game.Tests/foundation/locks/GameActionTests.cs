/*
 * Checks a lock that is open while no forbidder objects: the tests add and remove forbidders, then
 * compare what IsActionAllowed answers with the events raised. xUnit builds a new instance for
 * each test, so the constructor boots a fresh host and hooks both change events of the lock to one
 * list, and Dispose takes the host down. The list keeps arrival order, so comparing it checks the
 * number and the order of events at once. The last two tests reach further, to the locks held by
 * the manager and to a component that relays a lock's events.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Locks;

/// <summary>Player-action locks: forbidders plain and conditional, the change events and the raise.</summary>
public sealed class GameActionTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly GameAction _lock = new("Lock");
    private readonly List<string> _changes = new();

    public GameActionTests()
    {
        _game.Boot();
        _lock.onForbid += () => _changes.Add("forbid");
        _lock.onAllow += () => _changes.Add("allow");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Allows only the data it was told to.</summary>
    private sealed class Tutorial(object allowed) : IForbidder
    {
        /// <summary>
        /// The static Equals copes with null, so a check made without data is refused here unless
        /// the allowed value is itself null.
        /// </summary>
        public bool IsAllowed(object? data) => Equals(data, allowed);
    }

    [Fact]
    public void ALockStaysForbiddenUntilItsLastForbidderLeavesAndAllowsOnceThen()
    {
        object ride = new(), cutScene = new();
        _lock.AddForbidder(ride);
        _lock.AddForbidder(cutScene);
        // The cut scene still holds the lock, so this removal must not add "allow" to the list.
        _lock.RemoveForbidder(ride);

        Assert.False(_lock.IsActionAllowed());
        Assert.Equal(["forbid"], _changes);

        _lock.RemoveForbidder(cutScene);

        Assert.True(_lock.IsActionAllowed());
        Assert.Equal(["forbid", "allow"], _changes);
    }

    [Fact]
    public void TheSameForbidderTwiceCountsOnceAndNothingIsNoForbidder()
    {
        object ride = new();
        _lock.AddForbidder(ride);
        _lock.AddForbidder(ride);
        _lock.AddForbidder(null);
        Assert.Single(_lock.Forbidders);

        // One removal has to be enough after two additions; a lock that counted additions would
        // still be forbidden here.
        _lock.RemoveForbidder(ride);
        Assert.True(_lock.IsActionAllowed());
    }

    [Fact]
    public void AConditionalForbidderBlocksOnlyTheDataItRefuses()
    {
        var wish = new object();
        _lock.AddForbidder(new Tutorial(wish));

        Assert.True(_lock.IsActionAllowed(wish));
        Assert.False(_lock.IsActionAllowed(new object()));
        Assert.False(_lock.IsActionAllowed());
    }

    [Fact]
    public void APlainForbidderBlocksWhateverDataIsPassedAndEveryForbidderIsAsked()
    {
        var wish = new object();
        // A string is no IForbidder, so it has no say about data and blocks everything. The
        // tutorial below would accept the wish, which leaves the string as the cause of the
        // refusal.
        _lock.AddForbidder("ForbidDailyReward");
        _lock.AddForbidder(new Tutorial(wish));

        Assert.False(_lock.IsActionAllowed(wish));
        Assert.True(_lock.Forbidded);
    }

    [Fact]
    public void AfterACheckFoundEveryForbidderAllowingANewForbidderRaisesOnForbidAgain()
    {
        var wish = new object();
        _lock.AddForbidder(new Tutorial(wish));
        // The check has an effect of its own: it stores that the lock is open, though it raises no
        // "allow". The next forbidder therefore counts as a change from open to forbidden and
        // raises "forbid" a second time.
        Assert.True(_lock.IsActionAllowed(wish));

        _lock.AddForbidder(new object());

        Assert.Equal(["forbid", "forbid"], _changes);
    }

    [Fact]
    public void RaiseRunsTheActionOnlyWhileTheStoredStateAllowsIt()
    {
        int runs = 0;
        _lock.action += () => runs++;
        _lock.Raise();
        _lock.AddForbidder(new object());
        // The forbidder added just before blocks this second raise, so the count stays at 1.
        _lock.Raise();

        Assert.Equal(1, runs);
    }

    [Fact]
    public void RemovingAnAbsentForbidderFromAnEmptyLockLeavesItAllowedAndRaisesNothing()
    {
        _lock.RemoveForbidder(new object());
        Assert.True(_lock.IsActionAllowed());
        Assert.Empty(_changes);
    }

    [Fact]
    public void TheManagersTwelveLocksAreTheSharedAssetsNamedInContent()
    {
        GameActionsManager locks = GameActionsManager.Instance;
        Assert.Same(GameActions.Get("PlayerMovement"), locks.playerMovement);
        Assert.Same(GameActions.Get("ShowDeliveryMenu"), locks.showDeliveryMenu);
        var names = new HashSet<string>
        {
            locks.playerMovement.Name, locks.playerRotation.Name, locks.activateWish.Name, locks.showAds.Name, locks.lockInterface.Name,
            locks.takeItem.Name, locks.throwItem.Name, locks.applyItem.Name, locks.showDeilyRewards.Name, locks.showRewardActivities.Name,
            locks.showDeliveryMenu.Name, locks.interactions.Name,
        };
        // The set merges equal names, so a count of 12 shows that no two fields share a lock name.
        Assert.Equal(12, names.Count);
    }

    [Fact]
    public void AListenerRelaysTheLocksEventsOnlyWhileEnabled()
    {
        var listener = new PetHouse.Engine.GameObject("Listener").AddComponent<GameActionListener>();
        // Disabled before the lock is assigned, so that enabling it later happens with the lock
        // and the handlers already in place.
        listener.Enabled = false;
        listener.action = _lock;
        var heard = new List<string>();
        listener.onForbid += a => heard.Add("forbid " + a.Name);
        listener.onAllow += a => heard.Add("allow " + a.Name);
        listener.onAction += a => heard.Add("action " + a.Name);
        listener.Enabled = true;

        object ride = new();
        _lock.Raise();
        _lock.AddForbidder(ride);
        _lock.RemoveForbidder(ride);
        listener.Enabled = false;
        // This would add a second "forbid Lock" if the disabled listener were still subscribed.
        _lock.AddForbidder(ride);

        Assert.Equal(["action Lock", "forbid Lock", "allow Lock"], heard);
    }
}
