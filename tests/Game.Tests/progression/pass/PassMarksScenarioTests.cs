/*
 * Drives the pass's gift, key, pet and finish marks in a booted house and checks how they are
 * claimed and that a claimed one does not pay a second time. Every test goes through Start, which
 * seeds claimed rewards into a save, boots a PassWorld on it and calls Listen. The test then adds
 * score, runs frames until a mark changes state, and compares marks, wardrobe, deliveries and
 * save. Tests that cross a restart replace _world with the world Restart returns, and _claims
 * counts only on the pass that Listen hooked last.
 */
using System;
using System.Linq;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Qel.Core;
using Xunit;
using MarkState = Game.Scripts.ZaridariMark.MarkState;

namespace PetHouse.Game.Tests.Progress.Pass;

/// <summary>The gift, key and finish marks in the running house, and marks that pay once only, also across restarts.</summary>
public sealed class PassMarksScenarioTests : IDisposable
{
    /// <summary>
    /// Restart disposes the old host itself, so the world held here last is the only one left for
    /// Dispose.
    /// </summary>
    private PassWorld _world = null!;
    private int _claims;

    public void Dispose() => _world.Dispose();

    /// <summary>The house on the small pass; the rewards named were claimed in an earlier run.</summary>
    private void Start(params string[] claimed)
    {
        // The flags go into the store before the boot, so the pass finds these rewards claimed
        // when it builds its marks. They carry no score, which still starts at 0.
        MemoryKeyValueStore store = PassWorld.Save();
        foreach (string id in claimed) store.SetInt("IsRewardClaimed" + id, 1);
        _world = PassWorld.Start(store: store);
        Assert.Equal(0, _world.Progression.Score);
        Listen();
    }

    /// <summary>
    /// Resets the count and hooks the pass of the current world. A restart builds a new pass
    /// without this handler, so call it again before counting claims there.
    /// </summary>
    private void Listen()
    {
        _claims = 0;
        _world.Pass.onMarkClimed += () => _claims++;
    }

    private static WardrobeItem Hat => GameTables.Current.Wardrobe.collection[PassWorld.HatH];

    [Fact]
    public void AGiftOpensForItsClaimIsOfferedForAnAdvertisementAndOnceUnlockedIsDone()
    {
        // Pet A stands at 10, before the gift at 20, and an unclaimed pet holds the bar at its
        // mark. Seeding it as claimed lets the bar through.
        Start(PassWorld.PetA);
        var gift = (GiftMark)_world.Mark(PassWorld.HatH);

        _world.Progression.AddScore(20);
        // The mark turns Reached before the drawn bar is fully there, which leaves a moment to try
        // the early tap.
        _world.RunUntil(() => gift.state == MarkState.Reached, 30f);
        // A tap claims only once the bar is all the way at the gift; a point short it shows the hint.
        gift.Tap();
        Assert.True(gift.hint!.ActiveSelf);
        Assert.Equal("1", gift.hintLine2!.Text);
        _world.RunUntil(() => _world.Pass.showScore >= 20f, 2f);
        _world.Frames(2);
        Assert.True(gift.btnClaim!.GameObject.ActiveSelf);
        Assert.True(_world.Pass.HasUnboxedGifts());

        gift.Tap();
        _world.Seconds(0.8f);
        Assert.Equal(MarkState.Claimed, gift.state);
        Assert.Equal(WardrobeItemStatus.LockedByAd, PassWardrobe.GetStatus(Hat));
        Assert.True(gift.tooltip!.ActiveSelf);
        Assert.False(_world.Pass.HasUnboxedGifts());

        // With one ticket in the wallet the open window offers the gift for that ticket.
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
        GameController.Instance!.ShowMainMenu();
        _world.Frames(2);
        AdButton pay = gift.adButton!;
        Assert.True(pay.buttonTickets!.GameObject.ActiveInHierarchy);
        Assert.False(pay.buttonAd!.GameObject.ActiveSelf);
        // Paying unlocks the hat: the mark goes from Claimed to Done, the wardrobe status from
        // LockedByAd to Opened, and the one ticket is spent.
        pay.buttonTickets.OnPointerClick(new PointerEventData());
        _world.Frames(2);
        Assert.Equal(MarkState.Done, gift.state);
        Assert.Equal(WardrobeItemStatus.Opened, PassWardrobe.GetStatus(Hat));
        Assert.Equal(1, SaveHolder.GetInt("IsRewardClaimed" + PassWorld.HatH));
        Assert.Contains("ticket_watch", _world.SentEvents);
        Assert.Equal(0f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));

        // Repeats both ways in, the tap and the advertisement callback, on a finished mark. The
        // count stays at 1 from the first claim, so neither the ticket unlock nor these repeats
        // raise the claim event.
        gift.Tap();
        gift.OnAdWatched();
        _world.Seconds(1f);
        Assert.Equal(1, _claims);
        Assert.Equal(MarkState.Done, gift.state);
    }

    [Fact]
    public void AKeyIsTakenTheMomentTheBarReachesItAndItsRoomOpens()
    {
        Start(PassWorld.PetA);
        Door sauna = EngineObject.FindObjectsOfType<Door>().Single(d => d.doorName == "Sauna");
        Assert.True(sauna.disable);

        _world.Progression.AddScore(30);
        // Waiting for any state but NotReached and then finding Claimed shows that the key is not
        // left at Reached for a tap to collect, as the gift is. The unclaimed gift at 20 does not
        // hold the bar back on its way to 30.
        _world.RunUntil(() => _world.Mark(PassWorld.KeyR).state != MarkState.NotReached, 40f);

        Assert.Equal(MarkState.Claimed, _world.Mark(PassWorld.KeyR).state);
        Assert.False(sauna.disable);
    }

    [Fact]
    public void APetReachedButNotClaimedWhenTheGameClosedIsSentAtTheNextStart()
    {
        Start();
        // A paused dial holds back the level-up window whose closing claims the pet, so the mark
        // stays at Reached and no delivery is made.
        GameController.Instance!.progressionUI!.pause = true;
        _world.Progression.AddScore(12);
        _world.RunUntil(() => _world.Mark(PassWorld.PetA).state == MarkState.Reached, 10f);
        Assert.Empty(DeliveryManager.Instance.deliveries);

        // The claim belongs to the boot of the new world: the mark is already Claimed when Restart
        // returns, before the test runs a frame of its own.
        _world = _world.Restart(TimeSpan.FromMinutes(5));

        Assert.Equal(MarkState.Claimed, _world.Mark(PassWorld.PetA).state);
        Delivery sent = Assert.Single(DeliveryManager.Instance.deliveries);
        Assert.Equal(PassWorld.PetA, sent.reward.id);
        Assert.False(sent.paused);
        _world.Frames(2);
        Assert.Equal(MarkState.Delivered, _world.Mark(PassWorld.PetA).state);
    }

    [Fact]
    public void AMarkAlreadyClaimedDeliveredOrDoneNeverPaysAgainAlsoAfterARestart()
    {
        Start();
        _world.Progression.AddScore(12);
        _world.RunUntil(() => UIManager.Instance.IsShowing<LevelUpMenu>(), 10f);
        // Closing the level-up window is what claims the pet. The tap and the direct ClaimReward
        // that follow meet a Claimed mark and must add no second delivery.
        UIManager.Instance.GetView<LevelUpMenu>()!.Close();
        ZaridariMark a = _world.Mark(PassWorld.PetA);
        Assert.Equal(MarkState.Claimed, a.state);
        a.Tap();
        _world.Pass.ClaimReward(a);
        Assert.Single(DeliveryManager.Instance.deliveries);

        _world.RunUntil(() => a.state == MarkState.Delivered, 2f);
        a.Tap();
        _world.Seconds(1f);
        Assert.Single(DeliveryManager.Instance.deliveries);
        Assert.Equal(1, _claims);

        _world.Pass.Close();
        _world.RunUntil(() => UIManager.Instance.IsShowing<DeliveryMenu>(), 2f);
        // Taking the delivery raises the saved count of opened pets to 1. The same figure is
        // compared after the restart to show that the pet is not granted twice.
        UIManager.Instance.GetView<DeliveryMenu>()!.Claim();
        Assert.Equal(1, SaveHolder.GetInt(StringConstants.NUM_OPENED_PETS));

        _world = _world.Restart(TimeSpan.FromHours(1));
        Listen();
        a = _world.Mark(PassWorld.PetA);
        Assert.Equal(MarkState.Done, a.state);
        a.Tap();
        _world.Pass.ClaimReward(a);
        _world.Seconds(1f);
        Assert.Empty(DeliveryManager.Instance.deliveries);
        Assert.Equal(1, SaveHolder.GetInt(StringConstants.NUM_OPENED_PETS));
        Assert.Equal(0, _claims);
    }

    [Fact]
    public void TheFinishOpensTheEndlessAndFinishWindowsAndTurnsReachedGiftsIntoAdItemsOnceEvenWhenContinuedEarly()
    {
        // Both pets are claimed beforehand, since they would stop the bar at 10 and at 40, short
        // of the finish at 50. The hat is left unclaimed, and the bar passes it.
        Start(PassWorld.PetA, PassWorld.PetB);
        UIManager windows = UIManager.Instance;

        _world.Progression.AddScore(50);
        _world.RunUntil(() => _world.Mark("zaridari_finish").state == MarkState.Reached, 70f);

        Assert.Equal(MarkState.Reached, _world.Mark(PassWorld.HatH).state);
        LevelUpFinishMenu finish = windows.GetView<LevelUpFinishMenu>()!;
        Assert.True(windows.IsShowing<LevelUpFinishMenu>());
        Assert.True(windows.GetView<ZaridariEndless>()!.GameObject.ActiveSelf);
        // While it shows, another window waits its turn.
        windows.Show<NewRoomMenu>();
        Assert.True(windows.IsScheduled<NewRoomMenu>());

        // The reached hat must become an advertisement item at once: no frame runs between this
        // early close and the check.
        finish.Close();
        Assert.Equal(WardrobeItemStatus.LockedByAd, PassWardrobe.GetStatus(Hat));
        // Were the gifts turned again when the opening reports "Opened", this would go back to LockedByAd.
        SaveHolder.SetString(PassWorld.HatH + StringConstants.STATUS_KEY, nameof(WardrobeItemStatus.LockedByKittyPass));
        _world.Seconds(1f);
        Assert.Equal(WardrobeItemStatus.LockedByKittyPass, PassWardrobe.GetStatus(Hat));
        Assert.False(finish.GameObject.ActiveSelf);
        Assert.True(windows.IsShowing<ZaridariEndless>());
    }
}
