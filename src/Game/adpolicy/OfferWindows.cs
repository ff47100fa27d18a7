using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>The stored lists of offer windows, by view id: those shown ahead of an interstitial and the cycle offered after interstitials.</summary>
public sealed class OfferWindows
{
    public const string Asset = "ui/OfferWindows";

    public List<string>? offersBeforeInters = new();
    public List<string>? offersAfterInters = new();

    /// <summary>Gives the offers manager the stored lists; an unreadable file or entry is logged and left out.</summary>
    public static void Apply(OffersManager manager, string asset = Asset)
    {
        if (!Assets.TryLoadData(asset, out OfferWindows? stored)) return;
        manager.offersBeforeInters = Checked(stored.offersBeforeInters, asset, nameof(offersBeforeInters)).ToArray();
        manager.offersAfterInters = Checked(stored.offersAfterInters, asset, nameof(offersAfterInters));
    }

    private static List<string> Checked(List<string>? ids, string asset, string field)
    {
        var kept = new List<string>();
        if (ids is null)
        {
            Log.Error($"[Offers] {asset}: '{field}' is missing; no window is listed there");
            return kept;
        }
        for (int i = 0; i < ids.Count; i++)
        {
            if (string.IsNullOrEmpty(ids[i])) Log.Error($"[Offers] {asset}: '{field}[{i}]' names no view id; it is left out");
            else kept.Add(ids[i]);
        }
        return kept;
    }
}
