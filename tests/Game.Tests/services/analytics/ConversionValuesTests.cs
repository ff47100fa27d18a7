/*
 * Checks how advertisement revenue is summed and turned into conversion values for the attribution
 * client. Every call to SendAdConversionValue adds to a stored total, looks up its bucket and
 * hands the value over only if it has risen and the time since installation allows it. xUnit
 * builds a new instance of the class for each case, so the host, the store and the clock start
 * afresh each time.
 */
using System;
using System.Linq;
using Brisvel.Master;
using Xunit;

namespace PetHouse.Game.Tests.Services.Analytics;

public sealed class ConversionValuesTests : IDisposable
{
    private static readonly DateTimeOffset Installed = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ServicesTestHost _host = new();
    /// <summary>
    /// The time changes only when a test sets Now, so hours since installation are exact.
    /// </summary>
    private readonly ShiftedClock _clock = new(Installed);
    private readonly ConversionValues _values;

    public ConversionValuesTests()
    {
        // Booting the host records events of its own; they are dropped so that HandedOver sees
        // only the values sent by _values.
        _host.Transport.Clear();
        _values = new ConversionValues(new AttributionClient(_host.Transport), _clock);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The coarse grade is optional in the recorded event and comes out as null when it is missing.
    /// </summary>
    private (string Value, string? Coarse)[] HandedOver() => _host.Transport.Events
        .Where(e => e.Name == "conversion_value")
        .Select(e => ((string)e.Parameters!["value"], e.Parameters.TryGetValue("coarse_value", out object? c) ? (string?)c : null))
        .ToArray();

    /// <summary>
    /// A bucket includes its upper bound: 0.30 still gives 30 and 0.31 gives 31. From there to 0.50
    /// ten values share twenty cents, and the grade turns high between 40 and 41.
    /// </summary>
    [Theory]
    [InlineData(0.005f, "1", "low")]
    [InlineData(0.30f, "30", "medium")]
    [InlineData(0.31f, "31", "medium")]
    [InlineData(0.50f, "40", "medium")]
    [InlineData(0.51f, "41", "high")]
    [InlineData(1.00f, "50", "high")]
    public void ATotalFallsInItsBucketWithItsGrade(float revenue, string value, string coarse)
    {
        _values.SendAdConversionValue(revenue);
        Assert.Equal([(value, coarse)], HandedOver());
    }

    [Fact]
    public void RevenueAddsUpAndOnlyARisingValueIsHandedOver()
    {
        _values.SendAdConversionValue(0.10f);
        _values.SendAdConversionValue(0.15f);
        // Zero revenue leaves the total at 0.25 and the value at 25, which has not risen, so there
        // is no third entry.
        _values.SendAdConversionValue(0f);
        Assert.Equal(0.25f, _host.Game.Store.GetFloat(ConversionValues.TOTAL_ADS_REVENUE), 4);
        Assert.Equal([("10", "low"), ("25", "medium")], HandedOver());
        Assert.Equal(25, _host.Game.Store.GetInt(ConversionValues.CONVERSATION_VALUE_SAVE_KEY));
    }

    [Fact]
    public void NothingIsHandedOverBetweenTheFirstAndTheSecondDay()
    {
        _values.SendAdConversionValue(0.01f);
        // Thirty hours in, the revenue is still added but not reported. At fifty hours the total
        // is 0.01 + 0.05 + 0.05 = 0.11, hence "11"; had the middle amount been lost it would be
        // "6".
        _clock.Now = Installed.AddHours(30);
        _values.SendAdConversionValue(0.05f);
        _clock.Now = Installed.AddHours(50);
        _values.SendAdConversionValue(0.05f);
        Assert.Equal([("1", "low"), ("11", "low")], HandedOver());
    }

    [Fact]
    public void AnUnreadableInstallTimeIsReplacedAndThatCallSendsNothing()
    {
        // The text cannot be read as Unix seconds, so the call stores the current time in its
        // place and ends without a value.
        _host.Game.Store.SetString(ConversionValues.INSTALL_TIME, "yesterday");
        _values.SendAdConversionValue(0.05f);
        Assert.Empty(HandedOver());
        Assert.Equal(Installed.ToUnixTimeSeconds().ToString(), _host.Game.Store.GetString(ConversionValues.INSTALL_TIME));
    }

    [Fact]
    public void TheBucketTableHasFortyEightPairsEndingWithFifty()
    {
        Assert.Equal(48, ConversionValues.ADImpression.Count);
        // The last range is open-ended so that any larger total finds a bucket. Values jump from
        // 47 to 50 between the last two pairs, which is why a total of 1.00 gives 50.
        Assert.Equal((50, float.MaxValue), (ConversionValues.ADImpression[^1].Index, ConversionValues.ADImpression[^1].UsdRange));
        Assert.Equal((47, 0.85f), (ConversionValues.ADImpression[46].Index, ConversionValues.ADImpression[46].UsdRange));
    }

    private sealed class ShiftedClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
