/*
 * Takes the aquarium decor from locked through unlocked to fully upgraded in a DecorWorld, with
 * the nest as the other decor that must not follow it. Tests press window buttons or click the
 * decor, let frames pass, then check the stored keys, the sent analytics, the visible parts and
 * the marker. Tests that buy an upgrade call UnlockWithTicket before UpgradeWithTicket. The decor
 * and window lookups are properties evaluated at each use, so they still find the right objects
 * after a restart replaces the world.
 */
using System;
using System.Linq;
using Corvale.Events;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Decor;

/// <summary>The house decors: the unlock window, the upgrade cards, what each step stores and shows, and a restart.</summary>
public sealed class SceneDecorTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test puts a new world here; Dispose then acts on whichever
    /// world is current.
    /// </summary>
    private DecorWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static SceneDecor Aquarium => DecorWorld.Decor(DecorWorld.Aquarium);

    private static UnlockSceneDecorMenu UnlockWindow => DecorWorld.Window<UnlockSceneDecorMenu>("UnlockAquariumDecor");

    private static UpgradeSceneDecorMenu UpgradeWindow => DecorWorld.Window<UpgradeSceneDecorMenu>("UpgradeAquariumDecor");

    /// <summary>
    /// Includes inactive children so that a hidden part can be found at all, and reads
    /// ActiveInHierarchy so that a part under a switched-off parent counts as hidden. Single throws
    /// when no mesh renderer, or more than one, has the name, so a mistyped part fails instead of
    /// reading as hidden.
    /// </summary>
    private static bool Shown(SceneDecor decor, string part) =>
        decor.GameObject.GetComponentsInChildren<PetHouse.Engine.Rendering.MeshRenderer>(includeInactive: true).Single(r => r.GameObject.Name == part).GameObject.ActiveInHierarchy;

    private void UnlockWithTicket()
    {
        DecorWorld.SetTickets(1f);
        UIManager.Instance.Show<UnlockSceneDecorMenu>(true, "UnlockAquariumDecor");
        DecorWorld.Press(UnlockWindow.btnGetTicket!);
        _world.Frames(2);
    }

    private void UpgradeWithTicket(int card)
    {
        DecorWorld.SetTickets(5f);
        // Works from both states a caller can be in: unlocking leaves this window open, while an
        // upgrade closes it. That lets two upgrades be bought in a row without showing the window
        // twice.
        if (!UIManager.Instance.IsShowing<UpgradeSceneDecorMenu>("UpgradeAquariumDecor")) UIManager.Instance.Show<UpgradeSceneDecorMenu>(true, "UpgradeAquariumDecor");
        DecorWorld.Press(UpgradeWindow.cards[card].adButton!.buttonTickets!);
        _world.Frames(2);
    }

    [Fact]
    public void EmptyHandsOnALockedDecorOpenItsUnlockWindowAndAHeldItemDoesNot()
    {
        SceneDecor aquarium = Aquarium;
        Assert.False(aquarium.IsUnlocked);
        Assert.True(Shown(aquarium, "Dusty tank"));
        Assert.False(Shown(aquarium, "Water"));
        // A marker on offer is seen here as a DefaultStrategy; once every upgrade is bought the
        // active strategy is null instead.
        Assert.IsType<DefaultStrategy>(aquarium.markerIndication!.ActiveStrategy);
        Assert.True(TutorialManager.Instance.pointedAdObjects[aquarium.Transform].GameObject.ActiveSelf);
        Assert.True(aquarium.highlight.unintensiveHighlight!.ActiveSelf);

        // With an item in hand the decor refuses the interaction, so the click that follows, made
        // with empty hands, is what opens the window.
        Assert.False(aquarium.CanInteract(EngineObject.FindObjectOfType<global::Game.Scripts.Interactions.Vitamins>()));
        _world.ClickOn(aquarium);

        Assert.True(UIManager.Instance.IsShowing<UnlockSceneDecorMenu>("UnlockAquariumDecor"));
        Assert.Equal(DecorWorld.Aquarium, UnlockWindow.decorId);
    }

    [Fact]
    public void OneTicketShowsOnlyTheTicketButtonAndPayingUnlocksStoresAndOpensTheUpgradeWindow()
    {
        string? unlocked = null;
        Action<string> heard = id => unlocked = id;
        // Registered before the press so that the event raised by the purchase is caught. The
        // event hub is reached through its type and not through the world, so the handler is taken
        // off by hand at the end.
        Events<SceneDecorEvents>.AddListener(SceneDecorEvents.SceneDecorUnlocked, heard);
        DecorWorld.SetTickets(1f);
        UIManager.Instance.Show<UnlockSceneDecorMenu>(true, "UnlockAquariumDecor");
        Assert.True(UnlockWindow.btnGetTicket!.GameObject.ActiveSelf);
        Assert.False(UnlockWindow.btnGetAd!.GameObject.ActiveSelf);

        DecorWorld.Press(UnlockWindow.btnGetTicket);
        _world.Frames(2);

        // The price is one ticket: 1 - 1 = 0.
        Assert.Equal(0f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        // The spent ticket swaps the pair back before the window closes.
        Assert.True(UnlockWindow.btnGetAd.GameObject.ActiveSelf);
        Assert.Equal(DecorWorld.Aquarium, unlocked);
        Assert.Equal(1, SaveHolder.GetInt("scene_decor_aquarium"));
        Assert.True(UIManager.Instance.IsShowing<UpgradeSceneDecorMenu>("UpgradeAquariumDecor"));
        // Sent lines read as an event name followed by key=value; here the parameter is expected
        // with an empty value, unlike the advertisement's repair report, which carries
        // aquarium_fix.
        Assert.Contains("ticket_watch rew_aquarium_repair=", _world.Sent);
        Assert.False(Shown(Aquarium, "Dusty tank"));
        Assert.True(Shown(Aquarium, "Water"));
        Assert.False(Aquarium.highlight.unintensiveHighlight!.ActiveSelf);
        Events<SceneDecorEvents>.RemoveListener(SceneDecorEvents.SceneDecorUnlocked, heard);
    }

    [Fact]
    public void WithoutTicketsTheAdvertisementUnlocksAndReportsItsRepair()
    {
        DecorWorld.SetTickets(0f);
        _world.LoadRewarded();
        UIManager.Instance.Show<UnlockSceneDecorMenu>(true, "UnlockAquariumDecor");
        DecorWorld.Press(UnlockWindow.btnGetAd!);
        // An advertisement that was not watched to the end must give nothing and leave the window
        // open, so the same button can be pressed again for the second attempt.
        _world.FinishRewarded(watched: false);
        Assert.False(Aquarium.IsUnlocked);
        Assert.True(UIManager.Instance.IsShowing<UnlockSceneDecorMenu>("UnlockAquariumDecor"));

        _world.LoadRewarded();
        DecorWorld.Press(UnlockWindow.btnGetAd!);
        _world.FinishRewarded(watched: true);
        _world.Frames(2);

        Assert.True(Aquarium.IsUnlocked);
        Assert.Contains("reward_watch aquarium=aquarium_fix", _world.Sent);
        Assert.True(UIManager.Instance.IsShowing<UpgradeSceneDecorMenu>("UpgradeAquariumDecor"));
    }

    [Fact]
    public void ACardUpgradeStoresBothKeysShowsItsObjectsAndClosesTheWindow()
    {
        UnlockWithTicket();
        string? upgraded = null;
        Action<string> heard = id => upgraded = id;
        Events<SceneDecorEvents>.AddListener(SceneDecorEvents.SceneDecorUpgraded, heard);
        // Taken before the purchase so that the same object is seen going from inactive to active.
        GameObject fish = Aquarium.upgrades[0].items[0];
        Assert.False(fish.ActiveSelf);

        UpgradeWithTicket(0);

        Assert.Equal("aquarium_fish", upgraded);
        // One upgrade is stored under two keys, its bare id and the id behind
        // scene_decor_upgrade_, and both must become 1.
        Assert.Equal(1, SaveHolder.GetInt("aquarium_fish"));
        Assert.Equal(1, SaveHolder.GetInt("scene_decor_upgrade_aquarium_fish"));
        Assert.True(fish.ActiveSelf);
        Assert.False(UIManager.Instance.IsShowing<UpgradeSceneDecorMenu>("UpgradeAquariumDecor"));
        Assert.True(UpgradeWindow.cards[0].openedButton!.ActiveSelf);
        Assert.False(UpgradeWindow.cards[0].adButton!.GameObject.ActiveSelf);
        Assert.Contains("upgrade decor=aquarium,fish=", _world.Sent);
        // Still upgradable: the marker stays and empty hands open the upgrade window.
        Assert.IsType<DefaultStrategy>(Aquarium.markerIndication!.ActiveStrategy);
        _world.ClickOn(Aquarium);
        Assert.True(UIManager.Instance.IsShowing<UpgradeSceneDecorMenu>("UpgradeAquariumDecor"));
        Events<SceneDecorEvents>.RemoveListener(SceneDecorEvents.SceneDecorUpgraded, heard);
    }

    [Fact]
    public void WithEveryUpgradeDoneTheMarkerGoesUseIsRefusedAndARestartRestoresTheLooks()
    {
        UnlockWithTicket();
        // Cards 0 and 1 are all the aquarium has to buy, so the second purchase is the one that
        // finishes the decor.
        UpgradeWithTicket(0);
        UpgradeWithTicket(1);
        SceneDecor aquarium = Aquarium;
        Assert.Null(aquarium.markerIndication!.ActiveStrategy);
        // The last upgrade takes the decor's marker away at once, not at the next start.
        Assert.False(TutorialManager.Instance.pointedAdObjects.ContainsKey(aquarium.Transform));
        Assert.DoesNotContain(TutorialManager.Instance.adMarkers, marker => marker.GameObject.ActiveSelf && marker.GetWorldToCanvas().target == aquarium.Transform);
        Assert.False(aquarium.CanApply(null));
        // With nothing left to buy, the collider no longer hangs directly under the decor. The
        // same is checked after the restart, where no card has been pressed in the new world, so
        // it has to follow from the saved state as well.
        Assert.NotSame(aquarium.Transform, aquarium.interactCollider!.Transform.Parent);
        Assert.True(Shown(aquarium, "Clear water"));
        Assert.False(Shown(aquarium, "Water"));

        _world.ClickOn(aquarium);
        Assert.False(UIManager.Instance.IsShowingSomething);

        // Restart returns a new world, so the local aquarium has to be looked up again; the old
        // reference belongs to the world before it.
        _world = _world.Restart();
        aquarium = Aquarium;
        Assert.True(aquarium.IsUnlocked);
        Assert.True(Shown(aquarium, "Clear water"));
        Assert.All(aquarium.upgrades, u => Assert.True(u.items[0].ActiveSelf));
        Assert.Null(aquarium.markerIndication!.ActiveStrategy);
        Assert.NotSame(aquarium.Transform, aquarium.interactCollider!.Transform.Parent);
        // The other decor kept its locked look.
        Assert.True(Shown(DecorWorld.Decor(DecorWorld.Nest), "Old mat"));
    }

    [Fact]
    public void AnUpgradeOfAnotherDecorOrAnUnknownIdChangesNothing()
    {
        UnlockWithTicket();
        // This id is the nest's first upgrade. The event reaches every listener whatever the id,
        // so a decor has to pick out its own. The nest's upgrade becomes unlocked although the
        // nest itself stays locked, which shows that the two flags are independent.
        Events<SceneDecorEvents>.Invoke(SceneDecorEvents.SceneDecorUpgraded, "maternity_box_blanket");
        Events<SceneDecorEvents>.Invoke(SceneDecorEvents.SceneDecorUpgraded, "no_such_upgrade");
        Events<SceneDecorEvents>.Invoke(SceneDecorEvents.SceneDecorUnlocked, "no_such_decor");

        Assert.All(Aquarium.upgrades, u => Assert.False(u.IsUnlocked));
        Assert.False(DecorWorld.Decor(DecorWorld.Nest).IsUnlocked);
        Assert.True(DecorWorld.Decor(DecorWorld.Nest).upgrades[0].IsUnlocked);
    }

    /// <summary>
    /// Only the value 1 means unlocked; 2 and 7 would pass a check for non-zero or for at least
    /// one, and so rule both out.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void AStoredValueOtherThanOneIsStillLocked(int stored)
    {
        SaveHolder.SetInt("scene_decor_aquarium", stored);
        SaveHolder.SetInt("scene_decor_upgrade_aquarium_fish", stored);
        Assert.False(Aquarium.IsUnlocked);
        Assert.False(Aquarium.upgrades[0].IsUnlocked);
    }
}
