namespace Brisvel.Offers;

/// <summary>The two kinds of offer window.</summary>
public enum OfferType
{
    IAPOffer = 0,
    RewardOffer = 1,
}
