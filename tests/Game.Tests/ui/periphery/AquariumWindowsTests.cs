/*
 * Plays through the house aquarium's two windows in a running pass world with scripted
 * advertisements. Use applies the aquarium, which opens the repair window until it is repaired and
 * the fish window afterwards, as long as a fish is left to open. Tests then pay by ticket or
 * advertisement and check the windows, the wallet, the stored values and the recorded analytics
 * events. The repair window's onWatched results are gathered in a list from the start. Most fish
 * tests begin with RepairFirst, which leaves its own event in that record.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.Progress.Pass;
using PetHouse.Game.Tests.Ui.Windows;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Ui.Periphery;

/// <summary>The house aquarium's repair and fish windows: how each is paid, what the aquarium hears, what is reported and which window follows.</summary>
public sealed class AquariumWindowsTests : IDisposable
{
    private readonly PassWorld _world;
    private readonly ScriptedAds _ads;
    private readonly AquariumFishController _aquarium;
    private readonly List<bool> _heard = new();

    public AquariumWindowsTests()
    {
        _world = PassWorld.Start(scriptedAds: true);
        _ads = new ScriptedAds(_world);
        _aquarium = EngineObject.FindObjectOfType<AquariumFishController>()!;
        // The repair window can be fetched before it is ever shown, so the listener is in place
        // before the first payment.
        Repair.onWatched += _heard.Add;
    }

    public void Dispose() => _world.Dispose();

    private static UIManager Windows => UIManager.Instance;

    private static GetAquariumFishMenu Repair => Windows.GetView<GetAquariumFishMenu>()!;

    private static InteractAquariumFishMenu FishWindow => Windows.GetView<InteractAquariumFishMenu>()!;

    private static OpenAquariumPetButton Button(string fish) => FishWindow.aquariumPetsButtons.Single(b => b.fishName == fish);

    private AquariumPetVisual Fish(string name) => _aquarium.aquariumPets.Single(f => f.fishName == name);

    /// <summary>
    /// Joins all the faces that are active, so two shown at once would read as "opened+ad" and fail
    /// the comparison instead of going unnoticed.
    /// </summary>
    private static string Face(string fish)
    {
        OpenAquariumPetButton button = Button(fish);
        var shown = new List<string>();
        if (button.openedFishButton!.GameObject.ActiveSelf) shown.Add("opened");
        if (button.openFishAdButton!.GameObject.ActiveSelf) shown.Add("ad");
        if (button.openFishTicketButton!.GameObject.ActiveSelf) shown.Add("ticket");
        return string.Join("+", shown);
    }

    /// <summary>
    /// Keeps just the two payment events and flattens each to one line, such as "AppMetrica
    /// reward_watch aquatube=coral", so that order, service and parameters are compared together.
    /// </summary>
    private string[] Paid() =>
        ((RecordingAnalyticsTransport)_world.Game.Host.GetSystem<PlatformServices>().Analytics).Events
        .Where(e => e.Name is "reward_watch" or "ticket_watch")
        .Select(e => $"{e.Service} {e.Name} {string.Join(",", e.Parameters?.Select(p => p.Key + "=" + p.Value) ?? [])}").ToArray();

    private float Tickets => CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket);

    private void Use()
    {
        _aquarium.Apply(null, null!);
        _world.Frames(1);
    }

    /// <summary>
    /// Gives exactly one ticket and spends it, so the caller starts with an empty wallet, the fish
    /// window open and one ticket_watch event already recorded.
    /// </summary>
    private void RepairFirst()
    {
        Use();
        ScriptedAds.SetTickets(1f);
        Repair.ActivateForTickets();
        _world.Frames(1);
    }

    private void WatchAdvertisement(Action press, bool toTheEnd)
    {
        // The advertisement has to be loaded before the press, which starts it; how it is finished
        // then decides whether the reward is given.
        _ads.LoadRewarded();
        press();
        _ads.FinishRewarded(toTheEnd);
    }

    [Theory]
    [InlineData(true, "ticket_watch")]
    [InlineData(false, "reward_watch")]
    public void ARepairIsHeardByTheAquariumReportedOnceAndOpensTheFishWindowAtOnce(bool byTicket, string eventName)
    {
        Use();
        Assert.True(Windows.IsShowing<GetAquariumFishMenu>());
        ScriptedAds.SetTickets(byTicket ? 2f : 0f);
        // The tickets were set while the window was open, so its ticket button follows the wallet
        // live, unlike the fish window's buttons.
        Assert.Equal(byTicket, Repair.pair.btnGetTicket!.GameObject.ActiveSelf);

        if (byTicket) Repair.pair.btnGetTicket.OnClick.Invoke();
        else WatchAdvertisement(Repair.pair.btnGetAd!.OnClick.Invoke, toTheEnd: true);

        Assert.Equal([true], _heard);
        Assert.True(_aquarium.isAquariumOpened);
        Assert.Equal(1, _world.Game.Store.GetInt(AquariumFishController.StatusKey, 0));
        // The ticket payment takes one of two tickets; the advertisement leaves the empty wallet
        // as it was.
        Assert.Equal(byTicket ? 1f : 0f, Tickets);
        Assert.Equal(["AppMetrica " + eventName + " aquatube=repair"], Paid());
        Assert.False(Repair.GameObject.ActiveSelf);
        Assert.True(Windows.IsShowing<InteractAquariumFishMenu>());
        Assert.False(Repair.pair.btnGetAd!.Interactable);
    }

    [Fact]
    public void AnAdvertisementClosedEarlyIsHeardAsFalseAndLeavesTheRepairWindowOpenAndLive()
    {
        Use();
        WatchAdvertisement(Repair.ActivateForAd, toTheEnd: false);

        // Closing early is announced as false rather than passed over in silence, and the button
        // stays usable for another try.
        Assert.Equal([false], _heard);
        Assert.False(_aquarium.isAquariumOpened);
        Assert.Empty(Paid());
        Assert.True(Windows.IsShowing<GetAquariumFishMenu>());
        Assert.True(Repair.pair.btnGetAd!.Interactable);
    }

    [Fact]
    public void EachFishShowsItsFaceWhenTheWindowOpensAndOnlyThenFollowsTheWallet()
    {
        RepairFirst();
        Assert.Equal(0f, Tickets);
        Assert.Equal(["opened", "ad", "ad"], new[] { Face("Goldie"), Face("Bluefin"), Face("Coral") });
        Assert.False(Button("Goldie").lockIcon!.ActiveSelf);
        Assert.True(Button("Bluefin").lockIcon!.ActiveSelf);

        ScriptedAds.SetTickets(1f);
        // The wallet now covers a ticket, but the face was chosen when the window opened and stays
        // until it is opened again.
        Assert.Equal("ad", Face("Bluefin"));
        Windows.GoBack();
        // With the ticket back in the wallet, Coral keeps its advertisement face because its own
        // setting forbids tickets, while Bluefin changes.
        Button("Coral").canOpenByTicket = false;
        Use();
        Assert.Equal(["opened", "ticket", "ad"], new[] { Face("Goldie"), Face("Bluefin"), Face("Coral") });
    }

    [Fact]
    public void AFishPaidWithATicketSwimsClosesTheWindowAndIsNotReported()
    {
        RepairFirst();
        // The window is closed before the ticket is given and then reopened, because the ticket
        // button appears only when the faces are chosen anew.
        Windows.GoBack();
        ScriptedAds.SetTickets(1f);
        Use();
        // Holds the repair's event, so equality later means that the fish itself added none.
        string[] before = Paid();

        Button("Bluefin").openFishTicketButton!.OnClick.Invoke();

        Assert.True(Fish("Bluefin").IsFishActive);
        Assert.Equal(1, _world.Game.Store.GetInt("fish_open_Bluefin", 0));
        Assert.Equal(0f, Tickets);
        Assert.Equal(before, Paid());
        Assert.False(Windows.IsShowingSomething);
        Use();
        Assert.Equal("opened", Face("Bluefin"));
    }

    /// <summary>
    /// In turn: an empty wallet, one ticket against a price of two, and plenty of tickets for a
    /// fish that does not accept them.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(1f, 2, true)]
    [InlineData(5f, 1, false)]
    public void ATicketPaymentTheWalletOrTheFishDoesNotAllowLetsNoFishIn(float tickets, int price, bool canOpenByTicket)
    {
        RepairFirst();
        OpenAquariumPetButton bluefin = Button("Bluefin");
        bluefin.adTicketsPrice = price;
        bluefin.canOpenByTicket = canOpenByTicket;
        ScriptedAds.SetTickets(tickets);

        // Calls the handler directly, since the ticket button need not be showing; the refusal
        // must therefore come from the handler and not from a hidden button.
        bluefin.OnActivateFishTicket_BtnClick();

        Assert.False(Fish("Bluefin").IsFishActive);
        Assert.Equal(0, _world.Game.Store.GetInt("fish_open_Bluefin", 0));
        Assert.Equal(tickets, Tickets);
        Assert.True(Windows.IsShowing<InteractAquariumFishMenu>());
    }

    [Fact]
    public void FishWatchedForAreReportedByNameAndTheLastOneLeavesTheAquariumWithNothingToOpen()
    {
        RepairFirst();
        // The abandoned advertisement lets no fish in, keeps the window open and adds nothing to
        // the events compared at the end.
        WatchAdvertisement(Button("Coral").OnActivateFishAd_BtnClick, toTheEnd: false);
        Assert.False(Fish("Coral").IsFishActive);
        Assert.True(Windows.IsShowing<InteractAquariumFishMenu>());

        WatchAdvertisement(Button("Coral").openFishAdButton!.OnClick.Invoke, toTheEnd: true);
        Assert.True(Fish("Coral").IsFishActive);
        Assert.False(Windows.IsShowingSomething);
        // Bluefin is still closed, so the aquarium can be used again; once it is open too,
        // CanApply turns false.
        Assert.True(_aquarium.CanApply(null));

        Use();
        WatchAdvertisement(Button("Bluefin").OnActivateFishAd_BtnClick, toTheEnd: true);
        Assert.True(_aquarium.IsAllAquariumPetsActive);
        Assert.False(Windows.IsShowingSomething);
        Assert.Equal(["AppMetrica ticket_watch aquatube=repair", "AppMetrica reward_watch aquatube=coral", "AppMetrica reward_watch aquatube=bluefin"], Paid());
        Assert.False(_aquarium.CanApply(null));
        // Applying it regardless of CanApply must still open no window.
        Use();
        Assert.False(Windows.IsShowingSomething);
    }
}
