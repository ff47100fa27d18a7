/*
 * Keeps the deliveries in the save as a count plus four values per delivery, under keys ending in
 * its list position. SaveDeliveries rewrites them after each creation, removal or acceleration,
 * and LoadDeliveries rebuilds the list when the manager initializes. Both use the same key
 * helpers, so changing a key cuts off deliveries already stored.
 */
using System;
using System.Globalization;
using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class DeliveryManager
{
    private const string ArrivalFormat = "o";

    public static string RewardIdKey(int i) => StringConstants.DELIVERY_REWARD_ID + Index(i);

    public static string TimeKey(int i) => StringConstants.DELIVERY_TIME + Index(i);

    public static string InitialTimeKey(int i) => StringConstants.INIT_TIME_SEC + Index(i);

    public static string SilentKey(int i) => StringConstants.SILENT_STATE + Index(i);

    /// <summary>Writes the count and, in list order, each delivery's reward, arrival, duration and silence.</summary>
    public void SaveDeliveries()
    {
        // Positions shift when a delivery is removed, so the whole list is rewritten. Going from 3
        // to 2 leaves the old entry 2 in place, but the count keeps it from being read.
        SaveHolder.SetInt(StringConstants.NUMBER_OF_ACTIVE_DELIVERIES, deliveries.Count);
        for (int i = 0; i < deliveries.Count; i++)
        {
            Delivery delivery = deliveries[i];
            SaveHolder.SetString(RewardIdKey(i), delivery.reward.id);
            // Invariant round-trip text reads back the same whatever the device's language.
            SaveHolder.SetString(TimeKey(i), delivery.deliveryTime.ToString(ArrivalFormat, CultureInfo.InvariantCulture));
            SaveHolder.SetFloat(InitialTimeKey(i), delivery.initialTimeSec);
            SaveHolder.SetInt(SilentKey(i), delivery.silent ? 1 : 0);
        }
    }

    /// <summary>Restores the stored deliveries, running and not yet announced; one whose reward is gone is skipped.</summary>
    public void LoadDeliveries()
    {
        int count = SaveHolder.GetInt(StringConstants.NUMBER_OF_ACTIVE_DELIVERIES);
        if (count < 0)
        {
            Log.Error($"[LoadDeliveries] The stored '{StringConstants.NUMBER_OF_ACTIVE_DELIVERIES}' is {count}; no delivery is loaded");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            string id = SaveHolder.GetString(RewardIdKey(i));
            if (RewardsManager.Instance.Get(id) is not { } reward)
            {
                Log.Error("[LoadDeliveries] Reward " + id + " is not found");
                // The list closes up over the skipped entry, so later deliveries get lower
                // positions at the next save.
                continue;
            }
            float initial = SaveHolder.GetFloat(InitialTimeKey(i));
            // NaN is not below zero, so the finite check is needed to catch it.
            if (!float.IsFinite(initial) || initial < 0f)
            {
                Log.Error($"[LoadDeliveries] The stored '{InitialTimeKey(i)}' is {initial}; counting it as 0");
                initial = 0f;
            }
            // The constructor compares the arrival with the clock at once: one due 40 s after
            // closing, loaded after 60 s, has -20 s left and starts as delivered. The manager's
            // next Tick then announces it.
            deliveries.Add(new Delivery(reward, ReadArrival(i), initial) { silent = SaveHolder.GetInt(SilentKey(i)) == 1 });
        }
    }

    /// <summary>The stored arrival: round-trip text, or the culture's date text of earlier saves (in UTC); else now + 30 s.</summary>
    private static DateTime ReadArrival(int i)
    {
        string text = SaveHolder.GetString(TimeKey(i));
        // Text with an offset parses as local time and is converted; text without any zone is only
        // labelled UTC, its hours unchanged.
        if (DateTime.TryParseExact(text, ArrivalFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime arrival))
            return arrival.Kind == DateTimeKind.Local ? arrival.ToUniversalTime() : DateTime.SpecifyKind(arrival, DateTimeKind.Utc);
        // AssumeUniversal alone would return local time; AdjustToUniversal keeps the result in
        // UTC.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out arrival))
            return arrival;
        Log.Error($"[LoadDeliveries] The arrival '{text}' under '{TimeKey(i)}' cannot be read; it arrives in {UnreadableArrivalDelay} s");
        return UtcNow.AddSeconds(UnreadableArrivalDelay);
    }

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
