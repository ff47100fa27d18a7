using System;
using System.Collections.Generic;
using System.Globalization;

namespace Brisvel.Master;

/// <summary>
/// Turns the advertisement revenue earned on the device into the attribution service's postback conversion
/// value: a bucket of the running total in US dollars with a coarse grade, handed over only when it rises and
/// only inside the first day or after the second.
/// </summary>
public sealed class ConversionValues
{
    public const string CONVERSATION_VALUE_SAVE_KEY = "Postback_Conversion_Value";
    public const double SEND_INTERVAL_HOURS = 24.0;
    public const string INSTALL_TIME = "TJ_InstallTime";
    public const string TOTAL_ADS_REVENUE = "TJ_TotalAdsRevenue";

    /// <summary>The revenue buckets in order, each the inclusive upper bound of its conversion value.</summary>
    public static readonly IReadOnlyList<ConversationValuePair> ADImpression = Array.AsReadOnly(CreateBuckets());

    private readonly AttributionClient _tenjinInstance;
    private readonly TimeProvider _clock;

    public ConversionValues(AttributionClient tenjinInstance, TimeProvider? clock = null)
    {
        _tenjinInstance = tenjinInstance;
        _clock = clock ?? TimeProvider.System;
    }

    public void SendAdConversionValue(float revenue)
    {
        float total = GetAndSaveTotalRevenue(revenue, TOTAL_ADS_REVENUE);
        int value = GetAdImpressionByCurrencyValue(total);
        TrySendConversionValue(value, GetCoarseValue(total));
    }

    private static float GetAndSaveTotalRevenue(float revenue, string key)
    {
        float total = Save.GetFloat(key, 0f) + revenue;
        Save.SetFloat(key, total);
        return total;
    }

    // A total that is not a number matches no bucket and takes the first.
    private static int GetAdImpressionByCurrencyValue(float value)
    {
        foreach (ConversationValuePair pair in ADImpression)
            if (pair.UsdRange >= value) return pair.Index;
        return ADImpression[0].Index;
    }

    private static string GetCoarseValue(float value) => value > 0.5f ? "high" : value <= 0.2f ? "low" : "medium";

    private void TrySendConversionValue(int value, string coarse)
    {
        DateTimeOffset now = _clock.GetUtcNow();
        if (!Save.HasKey(INSTALL_TIME)) StoreInstallTime(now);
        if (!long.TryParse(Save.GetString(INSTALL_TIME, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out long installSeconds))
        {
            StoreInstallTime(now);
            return;
        }
        DateTimeOffset installed = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(installSeconds, -62135596800L, 253402300799L));
        if (now < installed.AddHours(SEND_INTERVAL_HOURS) || now > installed.AddHours(SEND_INTERVAL_HOURS * 2)) SendConversionValue(value, coarse);
    }

    private void SendConversionValue(int value, string? coarse)
    {
        if (LoadConversionValue() >= value) return;
        _tenjinInstance.UpdatePostbackConversionValue(value, coarse);
        SaveConversationValue(value);
    }

    private static int LoadConversionValue() => Save.GetInt(CONVERSATION_VALUE_SAVE_KEY, -1);

    private static void SaveConversationValue(int value) => Save.SetInt(CONVERSATION_VALUE_SAVE_KEY, value);

    private static void StoreInstallTime(DateTimeOffset now) =>
        Save.SetString(INSTALL_TIME, now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));

    private static ConversationValuePair[] CreateBuckets()
    {
        var buckets = new ConversationValuePair[48];
        int at = 0;
        // Bounds are taken from whole cents, so 0.30 is the same float as a total of 0.30.
        for (int n = 1; n <= 30; n++) buckets[at++] = new ConversationValuePair(n, Cents(n));
        for (int n = 31; n <= 40; n++) buckets[at++] = new ConversationValuePair(n, Cents(30 + (n - 30) * 2));
        for (int n = 41; n <= 47; n++) buckets[at++] = new ConversationValuePair(n, Cents(50 + (n - 40) * 5));
        buckets[at] = new ConversationValuePair(50, float.MaxValue);
        return buckets;
    }

    private static float Cents(int cents) => (float)(cents / 100.0);

    /// <summary>One revenue bucket: the conversion value and the inclusive upper bound of the bucket in US dollars.</summary>
    public readonly struct ConversationValuePair
    {
        public readonly int Index;
        public readonly float UsdRange;

        public ConversationValuePair(int index, float usdRange)
        {
            Index = index;
            UsdRange = usdRange;
        }
    }
}
