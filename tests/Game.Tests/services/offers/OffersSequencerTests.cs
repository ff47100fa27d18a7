/*
 * Checks the order in which the static Offers class hands out offer ids, and what is kept between
 * runs. Each test builds a services host around a small JSON asset with two configurations, then
 * collects answers through Next, which works on whatever the current host has set up. A request
 * first moves the cycle of kinds on, then the cycle of ids belonging to that kind. Tests about
 * saved positions pass one store to two hosts in turn, disposing the first before the second
 * starts.
 */
using System.Collections.Generic;
using Brisvel.Offers;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Services.Offers;

public sealed class OffersSequencerTests
{
    /// <summary>
    /// The double dollar sign leaves single braces as plain JSON and fills in only the doubled
    /// ones. The rewards text is pasted between the array brackets as it is, so a caller must pass
    /// quoted, comma-separated ids, and an empty text gives an empty array.
    /// </summary>
    private static ServicesTestHost Host(bool useSaves = true, MemoryKeyValueStore? store = null, string rewards = "\"r1\", \"r2\", \"r3\"") =>
        new(store: store, extraSettings: new Dictionary<string, string>
        {
            [OffersSettings.AssetName] = $$"""
                {
                  "defaultConfigId": "default", "useSaves": {{(useSaves ? "true" : "false")}},
                  "configs": [
                    { "Id": "default", "OffersCycle": [ "IAPOffer", "RewardOffer", "RewardOffer" ], "IAPOffersCycle": [ "i1", "i2" ], "RewardOffersCycle": [ {{rewards}} ] },
                    { "Id": "other", "OffersCycle": [ "RewardOffer" ], "IAPOffersCycle": [], "RewardOffersCycle": [ "o1" ] }
                  ]
                }
                """,
        });

    private static List<string> Next(int count)
    {
        var ids = new List<string>();
        // The full name is needed because plain Offers would bind to this test namespace. A
        // refusal is recorded as "none:" plus the id that came out with it, so the tests can also
        // see where the cursor stopped.
        for (int i = 0; i < count; i++) ids.Add(Brisvel.Offers.Offers.TryGetNextOffer(out string id) ? id : "none:" + id);
        return ids;
    }

    [Fact]
    public void KindsAlternateAsConfiguredEachWithItsNextId()
    {
        using ServicesTestHost host = Host();
        // The kinds run IAP, reward, reward and then repeat, while each id list keeps its own
        // place: i2 follows i1 three requests later, and r1 returns after r3.
        Assert.Equal(["i1", "r1", "r2", "i2", "r3", "r1"], Next(6));
    }

    [Fact]
    public void WithSavesTheRotationContinuesInTheNextRun()
    {
        var store = new MemoryKeyValueStore();
        using (Host(store: store)) Assert.Equal(["i1", "r1"], Next(2));
        // The stored numbers are the positions last served, not the next ones: kind 1 is the first
        // RewardOffer, and both id lists stand at 0. The next run therefore opens with kind 2 and
        // r2, then wraps to kind 0 and i2.
        Assert.Equal((1, 0, 0), (store.GetInt("offerTypesCycle_default_index"), store.GetInt("iapOffersCycle_default_index"), store.GetInt("rewardsOffersCycle_default_index")));
        using (Host(store: store)) Assert.Equal(["r2", "i2"], Next(2));
    }

    [Fact]
    public void WithoutSavesEveryRunStartsFromTheBeginning()
    {
        var store = new MemoryKeyValueStore();
        using (Host(useSaves: false, store: store)) Next(2);
        using (Host(useSaves: false, store: store)) Assert.Equal(["i1", "r1"], Next(2));
        Assert.False(store.HasKey("offerTypesCycle_default_index"));
    }

    [Fact]
    public void ARefusedIdIsPassedOverForTheNextOne()
    {
        using ServicesTestHost host = Host();
        Brisvel.Offers.Offers.SetCanShowPredicate(id => id != "r1");
        Next(1);
        // The first request took i1, so this one is for a reward. It skips r1 within the same call
        // instead of answering false.
        Assert.Equal(["r2"], Next(1));
    }

    [Fact]
    public void WhenEveryIdIsRefusedTheAnswerIsFalseAfterOneTurnAndTheNextRequestMovesOn()
    {
        using ServicesTestHost host = Host();
        Brisvel.Offers.Offers.SetCanShowPredicate(id => id.StartsWith('i'));
        Next(1);
        // Each failed reward request tries all three ids and stops on r3 again. The cycle of kinds
        // still advances on a failure, so the third request reaches the IAP kind and gets i2.
        Assert.Equal(["none:r3", "none:r3", "i2"], Next(3));
    }

    [Fact]
    public void ASingleRefusedIdLeavesTheCursorOnIt()
    {
        var store = new MemoryKeyValueStore();
        using ServicesTestHost host = Host(store: store, rewards: "\"only\"");
        Brisvel.Offers.Offers.SetCanShowPredicate(_ => false);
        Next(1);
        // With one id a full turn ends where it began, so the cursor stays at 0.
        Assert.Equal(["none:only"], Next(1));
        Assert.Equal(0, store.GetInt("rewardsOffersCycle_default_index"));
    }

    [Fact]
    public void AnotherConfigurationCanBeUsedAndAnUnknownOneKeepsTheCursors()
    {
        using ServicesTestHost host = Host();
        Brisvel.Offers.Offers.UseConfig("missing");
        // An unknown id leaves the default configuration in use at its current place, so the
        // answer is still i1.
        Assert.Equal(["i1"], Next(1));
        Brisvel.Offers.Offers.UseConfig("other");
        Assert.Equal(["o1", "o1"], Next(2));
    }

    [Fact]
    public void AKindWithNoIdsAnswersFalse()
    {
        using ServicesTestHost host = Host(rewards: "");
        Assert.Equal(["i1", "none:"], Next(2));
    }
}
