using System;
using Module.General;

namespace Brisvel.Offers;

/// <summary>
/// Hands out the next offer window: every request moves the kind cursor on by one, then draws ids of that kind
/// until the game's predicate accepts one, at most one full turn. Its cursors belong to the running host.
/// </summary>
public static class OffersSequencer
{
    private static Cursors Current => HostState<Cursors>.Current;

    /// <summary>Makes the three cursors of a configuration; with saves they resume from the stored positions. The predicate stays.</summary>
    public static void CreateCycles(OffersSequencerConfig? config, bool useSaves)
    {
        Cursors cursors = Current;
        if (config is null)
        {
            cursors.Kinds = null;
            cursors.IapOffers = null;
            cursors.RewardOffers = null;
            return;
        }
        cursors.Kinds = Cycle(config.OffersCycle, "offerTypesCycle_" + config.Id, useSaves);
        cursors.IapOffers = Cycle(config.IAPOffersCycle, "iapOffersCycle_" + config.Id, useSaves);
        cursors.RewardOffers = Cycle(config.RewardOffersCycle, "rewardsOffersCycle_" + config.Id, useSaves);
    }

    /// <summary>True with the id of the offer window to show; false when every id of the kind is refused or there is none.</summary>
    public static bool TryGetNextOffer(out string id)
    {
        id = string.Empty;
        Cursors cursors = Current;
        // An empty rotation leaves nothing to draw.
        if (cursors.Kinds is not { Count: > 0 } kinds) return false;
        ICircularCollection<string>? offers = kinds.Next() switch
        {
            OfferType.IAPOffer => cursors.IapOffers,
            OfferType.RewardOffer => cursors.RewardOffers,
            _ => null,
        };
        if (offers is not { Count: > 0 }) return false;
        Func<string, bool> canShow = cursors.CanShow;
        int draws = 0;
        do
        {
            id = offers.Next();
            draws++;
        } while (!canShow(id) && draws < offers.Count);
        return canShow(id);
    }

    public static void SetCanShowPredicate(Func<string, bool> predicate) => Current.CanShow = predicate;

    private static ICircularCollection<T> Cycle<T>(T[]? items, string keyPrefix, bool useSaves)
    {
        var cycle = new CircularCollection<T>(items ?? []);
        if (!useSaves) return cycle;
        var saved = new SavableCircularCollection<T>(cycle, keyPrefix);
        saved.Load();
        return saved;
    }

    private sealed class Cursors
    {
        public ICircularCollection<OfferType>? Kinds;
        public ICircularCollection<string>? IapOffers;
        public ICircularCollection<string>? RewardOffers;
        public Func<string, bool> CanShow = static _ => true;
    }
}
