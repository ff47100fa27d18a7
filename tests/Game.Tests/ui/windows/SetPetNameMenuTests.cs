/*
 * Tests the pet-naming popup, both alone and when reached from the delivery window. Open starts a
 * world, sets the tickets and shows the popup with a start name; a test then types into the field,
 * applies by ticket or advertisement, and checks the saved name, events and wallet. What is typed
 * is judged against the start name, so that name decides whether the buttons can be enabled at
 * all. The last test builds its own world, because there the delivery window opens the popup.
 */
using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Ui.Windows;

/// <summary>The naming popup: the rules' cautions, which pay button shows, what applying stores and raises, the lock after a payment, and its return to the delivery window.</summary>
public sealed class SetPetNameMenuTests : IDisposable
{
    private const string Id = "pet_7";
    private PassWorld? _world;
    private ScriptedAds? _ads;

    public void Dispose() => _world?.Dispose();

    private static SetPetNameMenu Popup => UIManager.Instance.GetView<SetPetNameMenu>()!;

    /// <summary>
    /// Tickets are set before the popup is shown, so its first choice of pay button already sees
    /// them.
    /// </summary>
    private SetPetNameMenu Open(int fps = 60, float tickets = 0f, string start = "Smoky")
    {
        _world = PassWorld.Start(fps, scriptedAds: true);
        _ads = new ScriptedAds(_world);
        ScriptedAds.SetTickets(tickets);
        Popup.Show(start, Id, "rew_namechange_customization", MenuCallSource.None, null);
        return Popup;
    }

    /// <summary>
    /// A null caution marks an acceptable name. "Smoky" equals the start name, "Abcdefghijkl" has
    /// 12 characters against a limit of 11, " Rex" starts with a space, and "___" has neither
    /// letter nor digit.
    /// </summary>
    [Theory]
    [InlineData("Smoky", "The name has not changed")]
    [InlineData("", "The name cannot be empty")]
    [InlineData("   ", "The name cannot be empty")]
    [InlineData("Abcdefghijkl", "The name can be at most 11 characters long")]
    [InlineData(" Rex", "The name needs a letter or a digit and cannot start with a space")]
    [InlineData("___", "The name needs a letter or a digit and cannot start with a space")]
    [InlineData("Rex", null)]
    public void EveryChangeShowsTheRulesCautionAndOnlyAnAcceptableNameEnablesTheButtons(string typed, string? caution)
    {
        SetPetNameMenu popup = Open(tickets: 2f);
        // Without the keyboard's limit, as a pasted text could come.
        popup.petName!.CharacterLimit = 0;
        popup.petName.Text = typed;

        Assert.Equal(caution is not null, popup.caution!.GameObject.ActiveSelf);
        if (caution is not null) Assert.Equal(caution, popup.caution.Text);
        // Both buttons are checked although only one is visible, so neither is left enabled for a
        // bad name.
        Assert.Equal(caution is null, popup.btnChangeTickets!.Interactable);
        Assert.Equal(caution is null, popup.btnChangeAds!.Interactable);
        Assert.Same(caution is null ? popup.enableAdIconSprite : popup.disableAdIconSprite, popup.adIcon!.Sprite);
    }

    [Fact]
    public void TheStartNameShowsTheNoChangeCautionAndTheFieldHoldsElevenCharacters()
    {
        SetPetNameMenu popup = Open(tickets: 2f);
        Assert.Equal("The name has not changed", popup.caution!.Text);
        Assert.False(popup.btnChangeTickets!.Interactable);

        // Twelve letters go in and eleven stay: the field cuts the last one instead of refusing
        // the text.
        popup.petName!.Text = "Abcdefghijkl";
        Assert.Equal("Abcdefghijk", popup.petName.Text);
        Assert.True(popup.petName.IsFocused);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void WithTwoTicketsOnlyTheTicketButtonShowsAndApplyingTakesOneStoresRaisesAndLocksForASecond(int fps)
    {
        SetPetNameMenu popup = Open(fps, tickets: 2f);
        // The event carries the pet's id and not the new name, so a listener has to look the name
        // up.
        var changed = new List<string>();
        popup.onNameChanged += changed.Add;
        Assert.True(popup.btnChangeTickets!.GameObject.ActiveSelf);
        Assert.False(popup.btnChangeAds!.GameObject.ActiveSelf);
        Assert.False(popup.btnChange!.GameObject.ActiveSelf);

        // The name must differ from "Smoky" before applying, or the rules would reject it as
        // unchanged.
        popup.petName!.Text = "Rex";
        popup.ApplyNameTickets();

        Assert.Equal(1f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        // The key is the prefix followed by the whole id, here "name_petpet_7".
        Assert.Equal("Rex", SaveHolder.GetString("name_pet" + Id));
        Assert.Equal([Id], changed);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Contains("ticket_watch", _world!.SentEvents);
        // Shown again at once, with "Rex" now the start name. "Max" is acceptable and a ticket
        // remains, so only the lock can keep the button disabled.
        popup.Show("Rex", Id, null, MenuCallSource.None, null);
        popup.petName.Text = "Max";
        Assert.False(popup.btnChangeTickets.Interactable);
        // Still locked at 0.9 seconds and free at 1.1.
        _world.Seconds(0.9f);
        Assert.False(popup.btnChangeTickets.Interactable);
        _world.Seconds(0.2f);
        Assert.True(popup.btnChangeTickets.Interactable);
    }

    [Fact]
    public void WithoutTicketsTheAdvertisementPaysAndWithNoneReadyAMessageShowsForThreeSeconds()
    {
        SetPetNameMenu popup = Open();
        Assert.True(popup.btnChangeAds!.GameObject.ActiveSelf);
        Assert.False(popup.btnChangeTickets!.GameObject.ActiveSelf);
        popup.petName!.Text = "Rex";

        // No advertisement is loaded yet, so the message appears and nothing is saved. It lasts
        // past 2.9 seconds and is gone by 3.1.
        popup.ApplyNameAd();
        Assert.True(popup.loadAdsMessage!.ActiveSelf);
        _world!.Seconds(2.9f);
        Assert.True(popup.loadAdsMessage.ActiveSelf);
        _world.Seconds(0.2f);
        Assert.False(popup.loadAdsMessage.ActiveSelf);
        Assert.False(SaveHolder.HasKey("name_pet" + Id));

        _ads!.LoadRewarded();
        // "Rex" is still in the field, so the player can try again without retyping.
        popup.ApplyNameAd();
        // Only the start of the placement is compared, which leaves room for a suffix.
        Assert.Contains(_ads.Network.Calls, c => c.Method == "Show" && c.Placement!.StartsWith("rew_namechange_customization", StringComparison.Ordinal));
        _ads.FinishRewarded(watched: true);
        Assert.Equal("Rex", SaveHolder.GetString("name_pet" + Id));
        Assert.Contains("reward_watch", _world.SentEvents);
    }

    [Fact]
    public void FromTheDeliveryWindowTheNameGoesBackIntoItAsTypedAndClosingAlsoReturnsToIt()
    {
        _world = PassWorld.Start(scriptedAds: true);
        ScriptedAds.SetTickets(3f);
        DeliveryMenu menu = UIManager.Instance.GetView<DeliveryMenu>()!;
        Delivery delivery = DeliveryManager.Instance.Create(RewardsManager.Instance.Get(PassWorld.PetB)!, 3600f, false, false);
        menu.SetDelivery(delivery);
        UIManager.Instance.Show(menu);

        // The delivery window steps aside and its proposed name becomes the popup's start name.
        // Closing without applying brings the window back with that name unchanged.
        menu.NewName();
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.Equal("Patches", Popup.petName!.Text);
        Popup.OnCloseMenu();
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal("Patches", menu.petName!.Text);

        menu.NewName();
        // A name that looks like markup passes the rules, since it has letters and no leading
        // space. Rich text must be off in both windows, or the tag would be swallowed instead of
        // shown as typed.
        Popup.petName.Text = "<b>Rex";
        Popup.ApplyNameTickets();

        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal("<b>Rex", menu.petName.Text);
        Assert.False(menu.petName.RichText);
        Assert.False(Popup.petName.TextComponent!.RichText);
        // Saved under the id of the delivery's pet, which the delivery window passed on to the
        // popup.
        Assert.Equal("<b>Rex", SaveHolder.GetString("name_pet" + PassWorld.PetB));
    }
}
