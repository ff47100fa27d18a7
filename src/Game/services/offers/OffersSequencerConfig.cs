using System;

namespace Brisvel.Offers;

/// <summary>One rotation of offers: the order of kinds, and per kind the order of offer window ids.</summary>
[Serializable]
public sealed class OffersSequencerConfig
{
    /// <summary>The configuration's name, also part of the saved cursor keys.</summary>
    public string Id = string.Empty;
    public OfferType[] OffersCycle = [];
    public string[] IAPOffersCycle = [];
    public string[] RewardOffersCycle = [];
}
