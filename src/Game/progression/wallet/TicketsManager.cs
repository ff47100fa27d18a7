using System;
using Brisvel.Master;

namespace Game.Scripts;

/// <summary>
/// Pays a ticket price for a window: takes the tickets, reports the payment and restarts the interstitial
/// countdowns, since a ticket stands in for one watched advertisement.
/// </summary>
public sealed class TicketsManager : AbstractSingleton<TicketsManager>
{
    /// <summary>Pays <paramref name="price"/> tickets and calls <paramref name="onSuccess"/>, or calls <paramref name="onFailure"/> and changes nothing.</summary>
    public void TrySpendTicketOrDefault(int price, AnalyticsEventSender? analyticsEventSender, Action? onSuccess, Action? onFailure)
    {
        if (!IsCurrencyEnough(price, CurrencyType.Ticket))
        {
            onFailure?.Invoke();
            return;
        }
        CurrencyManager.Instance.SubtractCurrencyValue((CurrencyType.Ticket, price));
        SendAnalytics(analyticsEventSender);
        InterstitialAds.Instance.ResetTimers();
        onSuccess?.Invoke();
    }

    public bool IsCurrencyEnough(int price, CurrencyType currency) => CurrencyManager.Instance.IsCurrencyEnough(currency, price);

    public static void SendAnalytics(AnalyticsEventSender? eventSender)
    {
        if (eventSender is null) return;
        Analytics.SendEvent(eventSender.ProviderType, eventSender.EventName, eventSender.AnalyticsKey);
    }
}
