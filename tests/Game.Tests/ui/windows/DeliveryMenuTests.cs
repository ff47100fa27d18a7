/*
 * Drives the delivery window with real deliveries, checking speed-ups, the missing-advertisement
 * message, the claim and proposed names. Most tests call Open, which creates a running delivery,
 * hands it to the window and shows it; the claim and naming tests build their own world. Time
 * moves only when a test advances the world, so waits are checked just before and just after their
 * end. Remaining times are compared as ranges because the delivery keeps counting during those
 * frames.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Game.Tests.Progress.Endless;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Ui.Windows;

/// <summary>The delivery window in the running house: its speed-up label and payments, the no-advertisement message, the claim and the names it proposes.</summary>
public sealed class DeliveryMenuTests : IDisposable
{
    private PassWorld? _world;

    public void Dispose() => _world?.Dispose();

    private static DeliveryMenu Menu => UIManager.Instance.GetView<DeliveryMenu>()!;

    private (Delivery Delivery, ScriptedAds Ads) Open(int fps, float seconds)
    {
        _world = PassWorld.Start(fps, scriptedAds: true);
        var ads = new ScriptedAds(_world);
        Delivery delivery = DeliveryManager.Instance.Create(RewardsManager.Instance.Get(PassWorld.PetB)!, seconds, false, false);
        // Started by hand so that its time runs down while the test advances the world.
        delivery.paused = false;
        Menu.SetDelivery(delivery);
        UIManager.Instance.Show(Menu);
        _world.Frames(1);
        return (delivery, ads);
    }

    /// <summary>
    /// Needs the reward panel up and the delivery panel gone, so a window showing both does not
    /// count.
    /// </summary>
    private static bool ClaimPanelUp => Menu.panelReward!.ActiveSelf && !Menu.panelDelivery!.ActiveSelf;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ATicketTakesHalfAnHourOffAndTheLastSpeedUpBringsTheClaimAfterItsAnimation(int fps)
    {
        (Delivery delivery, _) = Open(fps, 7200f);
        ScriptedAds.SetTickets(2f);
        Assert.Equal("-30 min", Menu.lblReduceTime!.Text);
        Assert.Equal("-30 min", Menu.lblReduceTimeTicketsButton!.Text);
        Assert.True(Menu.btnGetTicket!.GameObject.ActiveSelf);
        Assert.False(Menu.btnGetAd!.GameObject.ActiveSelf);

        Menu.AccelerateForTicket();
        // Half an hour is 1800 seconds: 7200 - 1800 = 5400, less the moment spent opening the
        // window.
        Assert.InRange(delivery.timeLeftSeconds, 5398f, 5400f);
        Assert.Equal(1f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        Assert.False(Menu.btnGetTicket.Interactable);
        // The lock lasts about a second: still on after 0.9, off after 1.1.
        _world!.Seconds(0.9f);
        Assert.False(Menu.btnGetTicket.Interactable);
        _world.Seconds(0.2f);
        Assert.True(Menu.btnGetTicket.Interactable);

        // Leaves exactly 1500 seconds, less than one speed-up of 1800, so the label changes to
        // "Get now!". SetDelivery is called again to have the window take up the new time.
        DeliveryManager.Instance.DoAccelerate(delivery, delivery.timeLeftSeconds - 1500f);
        Menu.SetDelivery(delivery);
        Assert.Equal("Get now!", Menu.lblReduceTime.Text);
        Menu.AccelerateForTicket();
        Assert.True(delivery.delivered);
        // The second and last ticket has just been spent, so the choice falls back to the
        // advertisement button.
        Assert.False(Menu.btnGetTicket.GameObject.ActiveSelf);
        Assert.True(Menu.btnGetAd.GameObject.ActiveSelf);
        Assert.True(Menu.animatedText!.ActiveSelf);
        // The delivery has already arrived, but the claim panel waits for the text animation,
        // which ends between 0.9 and 1.1 seconds.
        _world.Seconds(0.9f);
        Assert.False(ClaimPanelUp);
        _world.Seconds(0.2f);
        Assert.True(ClaimPanelUp);
        Assert.False(Menu.btnClose!.ActiveSelf);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void WithNoAdvertisementReadyTheMessageTakesTheTimersPlaceForThreeSeconds(int fps)
    {
        (Delivery delivery, _) = Open(fps, 7200f);

        // Nothing was loaded, so the tap can only bring up the message. It is still there at 2.9
        // seconds and gone by 3.1.
        Menu.AccelerateForWatchAd();
        Assert.True(Menu.panelNotEnoughAd!.ActiveSelf);
        Assert.False(Menu.panelTimerSubPanel!.ActiveSelf);
        _world!.Seconds(2.9f);
        Assert.True(Menu.panelNotEnoughAd.ActiveSelf);
        _world.Seconds(0.2f);

        Assert.False(Menu.panelNotEnoughAd.ActiveSelf);
        Assert.True(Menu.panelTimerSubPanel.ActiveSelf);
        // Only the seconds that really passed are missing, so the failed attempt gave no speed-up.
        Assert.InRange(delivery.timeLeftSeconds, 7190f, 7200f);
    }

    [Fact]
    public void ADeclinedAdvertisementStillLetsAnArrivingPetBringTheClaim()
    {
        (Delivery delivery, ScriptedAds ads) = Open(60, 7200f);
        ads.LoadRewarded();

        Menu.AccelerateForWatchAd();
        ads.FinishRewarded(watched: false);
        Assert.InRange(delivery.timeLeftSeconds, 7190f, 7200f);
        // The arrival comes after the declined advertisement, proving that the refusal does not
        // leave the window deaf to it. Taking off the full 7200 seconds covers whatever time is
        // left.
        DeliveryManager.Instance.DoAccelerate(delivery, 7200f);
        _world!.Frames(2);

        Assert.True(ClaimPanelUp);
    }

    [Fact]
    public void AWatchedAdvertisementSpeedsUpAndIsReported()
    {
        (Delivery delivery, ScriptedAds ads) = Open(60, 7200f);
        ads.LoadRewarded();

        Menu.AccelerateForWatchAd();
        ads.FinishRewarded(watched: true);

        // 7200 - 1800 = 5400 again, with a few seconds' room for the frames run meanwhile.
        Assert.InRange(delivery.timeLeftSeconds, 5390f, 5400f);
        Assert.Contains("reward_watch", _world!.SentEvents);
    }

    [Fact]
    public void ClaimingShowsTheNextArrivedPetAndTheLastStepsBackWithTheInterstitialTrigger()
    {
        _world = PassWorld.Start();
        var triggers = new List<string>();
        // Added before any delivery exists, so a trigger raised too early would be caught as well.
        Events<GameEvents>.AddListener<string>(GameEvents.OnInterstitialTrigger, triggers.Add);
        // A thousandth of a second makes both pets arrive almost at once, and the window opens
        // without the test showing it.
        foreach (string id in new[] { PassWorld.PetA, PassWorld.PetB })
            DeliveryManager.Instance.Create(RewardsManager.Instance.Get(id)!, 0.001f, false, false).paused = false;
        _world.RunUntil(() => UIManager.Instance.IsShowing<DeliveryMenu>(), 2f);
        Assert.Equal(2, Menu.delivered.Count);
        Delivery first = Menu.currentDelivery!;

        // With two pets waiting, the first claim must move on to the other and stay open without a
        // trigger. The second claim closes the window and raises exactly one.
        Menu.Claim();
        Assert.True(UIManager.Instance.IsShowing<DeliveryMenu>());
        Assert.NotSame(first, Menu.currentDelivery);
        Assert.Empty(triggers);
        Menu.Claim();

        Assert.False(UIManager.Instance.IsShowing<DeliveryMenu>());
        Assert.Equal([DeliveryMenu.InterstitialOnClose], triggers);
        Assert.Empty(DeliveryManager.Instance.deliveries);
        Assert.Equal(2, PetsManager.Instance.boxes.Count);
    }

    [Fact]
    public void PastTheLastLevelAPetIsProposedANameNoneOfTheLastFivePetsBears()
    {
        _world = EndlessWorld.Start(EndlessWorld.Threshold(25));
        string[] drawn = Enumerable.Range(1, DeliveryMenu.RandomNameCount).Select(i => PetTexts.Translate("Interactive_Items/name_pet" + i)).ToArray();
        List<Pet> pets = PetsManager.Instance.GetAllPets().Where(p => p is not null).ToList();
        // The last pets bear drawn names, so each draw has some to avoid.
        for (int i = 0; i < pets.Count; i++) PetsManager.Instance.SetNewName(pets[i].Id, drawn[i]);
        // Takes the end of the list: with 12 pets and 5 to avoid, 7 are skipped. With fewer pets
        // than that, Max gives 0 and all of them count.
        string[] avoided = pets.Skip(Math.Max(0, pets.Count - DeliveryMenu.RecentPetsAvoided)).Select(p => p.LocalizedName).ToArray();
        Assert.NotEmpty(avoided);
        Delivery delivery = DeliveryManager.Instance.Create(RewardsManager.Instance.Get(PassWorld.PetA)!, 3600f, false, false);

        // The name is drawn at random, so a single pass would prove little; each SetDelivery call
        // proposes a name again.
        for (int i = 0; i < 40; i++)
        {
            Menu.SetDelivery(delivery);
            Assert.Contains(Menu.petName!.Text, drawn);
            Assert.DoesNotContain(Menu.petName.Text, avoided);
        }
        // A reward pet bypasses the draw and keeps its given name.
        delivery.isRewardPet = true;
        Menu.SetDelivery(delivery);
        Assert.Equal(PetsManager.PetGivenName(PassWorld.PetA, PassWorld.PetA), Menu.petName!.Text);
    }
}
