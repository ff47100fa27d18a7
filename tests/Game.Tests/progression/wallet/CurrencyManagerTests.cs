/*
 * Tests the wallet through its public calls and through the text it leaves in the key-value store.
 * Each test starts on an empty in-memory store. Tests of stored records write one straight into
 * the store with Record and Deflated, then call Restart so that a new host reads it. The others
 * change balances and compare the value, the transaction list and the change event, which follow
 * separate rules.
 */
using System;
using System.Globalization;
using System.IO;
using System.IO.Compression;
using System.Text;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Wallet;

/// <summary>The wallet's balances, their stored records byte for byte, damaged records, and the all-or-nothing and exchange rules.</summary>
public sealed class CurrencyManagerTests : IDisposable
{
    private const string TicketKey = "Currency_Ticket";
    /// <summary>
    /// Not readonly, because Restart replaces the host; Wallet is looked up on each use and so
    /// follows the current one.
    /// </summary>
    private GameTestHost _test;

    public CurrencyManagerTests() => _test = Boot(new MemoryKeyValueStore());

    public void Dispose() => _test.Dispose();

    private static CurrencyManager Wallet => CurrencyManager.Instance;

    private static GameTestHost Boot(MemoryKeyValueStore store)
    {
        var test = new GameTestHost(new GameTestOptions { Store = store });
        test.Boot();
        return test;
    }

    /// <summary>A new host over the same store, as the next launch would start.</summary>
    private void Restart()
    {
        // The store is taken out before the host is disposed and handed to the next one, which is
        // how records survive.
        MemoryKeyValueStore store = _test.Store;
        _test.Dispose();
        _test = Boot(store);
    }

    /// <summary>
    /// Builds the secured value of a record: UTF-8 text, raw DEFLATE, then Base64. The inner using
    /// has to end before the bytes are taken, since the deflate stream writes its last block on
    /// disposal; leaveOpen keeps the memory stream open past that.
    /// </summary>
    private static string Deflated(string text, CompressionLevel level)
    {
        using var compressed = new MemoryStream();
        using (var deflate = new DeflateStream(compressed, level, leaveOpen: true)) deflate.Write(Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(compressed.ToArray());
    }

    /// <summary>
    /// Spells out the exact stored JSON, without spaces and in this property order, because tests
    /// compare it as text. The default type 3 is the ticket's number.
    /// </summary>
    private static string Record(string securedValue, int type = 3) => $"{{\"securedValue\":\"{securedValue}\",\"currencyType\":{type}}}";

    [Fact]
    public void AFreshInstallationReadsZeroEverywhereAndStoresNothingUntilABalanceChanges()
    {
        // None is left out because it is no real balance. The keys checked afterwards show that
        // reading a balance creates no record.
        foreach (CurrencyType type in Enum.GetValues<CurrencyType>())
            if (type != CurrencyType.None) Assert.Equal(0f, Wallet.GetCurrencyValue(type));
        foreach (string key in new[] { "Currency_Coin", "Currency_Crystal", TicketKey, "Currency_Likes", "Currency_Flags", "Currency_Badges" })
            Assert.False(_test.Store.HasKey(key));
    }

    [Theory]
    [InlineData(0f, "MwAA")]
    [InlineData(5f, "MwUA")]
    [InlineData(12f, "MzQCAA==")]
    [InlineData(2.5f, "M9IzBQA=")]
    [InlineData(10_000_000f, "M3TVNjAHAA==")]
    // More than seven significant digits are rounded away: ten million and one is stored as ten million.
    [InlineData(10_000_001f, "M3TVNjAHAA==")]
    public void ABalanceIsStoredAsItsRecordByteForByteWhateverTheDevicesCulture(float balance, string securedValue)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // A comma culture must not change the bytes.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Pairs apply in order. Setting 1 first makes even a balance of 0 a change, so that a
            // record must be written for it.
            Wallet.SetCurrencyValue((CurrencyType.Ticket, 1f), (CurrencyType.Ticket, balance));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal(Record(securedValue), _test.Store.GetString(TicketKey));
        Restart();
        // A float holds 10,000,001 exactly, so the lost unit comes from the record's seven digits
        // and not from the type.
        Assert.Equal(balance >= 10_000_000f ? 10_000_000f : balance, Wallet.GetCurrencyValue(CurrencyType.Ticket));
    }

    /// <summary>
    /// The same kind of number is packed at different compression levels, so the reader cannot rely
    /// on the form the wallet itself writes. The last case also needs exponent notation to be read.
    /// </summary>
    public static TheoryData<string, float> ValidStreams => new()
    {
        // A stored (uncompressed) block: final bit, LEN 2, NLEN, then "42".
        { Convert.ToBase64String([0x01, 0x02, 0x00, 0xFD, 0xFF, (byte)'4', (byte)'2']), 42f },
        { Deflated("7", CompressionLevel.NoCompression), 7f },
        { Deflated("31", CompressionLevel.SmallestSize), 31f },
        { Deflated("2.5", CompressionLevel.Fastest), 2.5f },
        { Deflated("1E+07", CompressionLevel.Fastest), 10_000_000f },
    };

    [Theory]
    [MemberData(nameof(ValidStreams))]
    public void AnyValidRawDeflateStreamReads(string securedValue, float expected)
    {
        // Written behind the running wallet's back, so only the host started next is sure to read
        // it.
        _test.Store.SetString(TicketKey, Record(securedValue));
        Restart();
        Assert.Equal(expected, Wallet.GetCurrencyValue(CurrencyType.Ticket));
        // A damaged record also yields a value, namely 0, so the absence of a wallet error is
        // checked as well.
        Assert.False(_test.Recorder.Contains(LogLevel.Error, "[Wallet]"));
    }

    [Fact]
    public void ANumberTextWrittenInTheDevicesCultureStillReads()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // The culture has to be in place before the restart that reads the record. Treating
            // the comma as a group separator would turn 2,5 into 25.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            _test.Store.SetString(TicketKey, Record(Deflated("2,5", CompressionLevel.Optimal)));
            Restart();
            Assert.Equal(2.5f, Wallet.GetCurrencyValue(CurrencyType.Ticket));
            // The invariant reading comes first: a point is a decimal point, never a group separator.
            Assert.True(SecureCurrency.TryDecode(Deflated("1.5", CompressionLevel.Optimal), out float value, out _));
            Assert.Equal(1.5f, value);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Each row pairs a stored text with a part of the expected log message. The rows fail at
    /// successive stages: the JSON, the Base64, the DEFLATE stream, the number, and last the range,
    /// where -5 and NaN do parse but are refused as balances.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "not json at all", "is not a currency record" },
        { "{\"securedValue\":\"MwUA\",\"currencyType\":\"three\"}", "is not a currency record" },
        { Record("@@not base64@@"), "is not Base64" },
        { Record(Convert.ToBase64String([0xFF, 0xFF, 0xFF, 0xFF])), "is not a DEFLATE stream" },
        { Record(Deflated("twelve", CompressionLevel.Optimal)), "is not a number" },
        { Record(Deflated("-5", CompressionLevel.Optimal)), "is not a balance" },
        { Record(Deflated("NaN", CompressionLevel.Optimal)), "is not a balance" },
        { "{\"securedValue\":null,\"currencyType\":3}", "is empty" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ADamagedRecordIsLoggedReadsAsZeroAndStaysStoredUntilTheBalanceChanges(string stored, string problem)
    {
        _test.Store.SetString(TicketKey, stored);
        Restart();

        Assert.Equal(0f, Wallet.GetCurrencyValue(CurrencyType.Ticket));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "'" + TicketKey + "'"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, problem));
        // Reading must not overwrite the damaged text with a zero record; it stays as it was until
        // a change replaces it.
        Assert.Equal(stored, _test.Store.GetString(TicketKey));

        // The damaged balance counts as 0, so adding 2 stores 2.
        Wallet.AddCurrencyValue((CurrencyType.Ticket, 2f));
        Assert.Equal(Record(Deflated("2", CompressionLevel.Optimal)), _test.Store.GetString(TicketKey));
    }

    [Fact]
    public void ARecordFiledUnderAnotherCurrencyKeepsItsBalanceAsTheKeysCurrency()
    {
        // The key and the record disagree: the key says ticket, the record says type 1. The key
        // wins and the balance of 5 is kept, but the mismatch is logged as an error.
        _test.Store.SetString(TicketKey, Record("MwUA", type: 1));
        Restart();

        Assert.Equal(5f, Wallet.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Equal(CurrencyType.Ticket, Wallet.GetCurrency(CurrencyType.Ticket)!.CurrencyType);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "names the currencyType 1"));
    }

    [Fact]
    public void AddingStoresTheRecordBeforeTheListenersHearAndRecordsTheAmount()
    {
        string? storedWhenHeard = null;
        // The listener reads the store from inside the event, so it would catch a wallet that
        // announced the change before saving it.
        Wallet.OnCurrencyValueChange += type => storedWhenHeard = _test.Store.GetString(CurrencyManager.KeyOf(type));
        Wallet.AddCurrencyValue((CurrencyType.Ticket, 5f));

        Assert.Equal(Record("MwUA"), storedWhenHeard);
        Assert.Equal([5f], Wallet.GetAllTransactions(CurrencyType.Ticket));
        Assert.Equal(5f, Wallet.GetLastTransaction(CurrencyType.Ticket));
    }

    [Fact]
    public void SubtractingMoreThanTheBalanceLeavesZeroAndRecordsTheAmountAsPassed()
    {
        Wallet.SetCurrencyValue((CurrencyType.Ticket, 1f));
        // 1 - 3 stops at 0. The transaction keeps the requested 3, unsigned, rather than the 1
        // that was really taken.
        Wallet.SubtractCurrencyValue((CurrencyType.Ticket, 3f));

        Assert.Equal(0f, Wallet.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Equal([3f], Wallet.GetAllTransactions(CurrencyType.Ticket));
    }

    [Fact]
    public void SettingABalanceIsHeardButRecordsNoTransaction()
    {
        int heard = 0;
        Wallet.OnCurrencyValueChange += _ => heard++;
        Wallet.SetCurrencyValue((CurrencyType.Coin, 4f));

        Assert.Equal(1, heard);
        Assert.Empty(Wallet.GetAllTransactions(CurrencyType.Coin));
        // With no transaction recorded, the last one reads as 0 rather than failing.
        Assert.Equal(0f, Wallet.GetLastTransaction(CurrencyType.Coin));
    }

    [Theory]
    [InlineData(-4f, 0f)]
    // The largest float, rounded to seven digits in its record.
    [InlineData(float.PositiveInfinity, 3.402823E+38f)]
    [InlineData(float.NaN, 0f)]
    public void ABalanceIsKeptBetweenZeroAndTheLargestFloat(float assigned, float kept)
    {
        // Negative numbers and NaN become 0, and infinity becomes the largest float. No restart is
        // needed to see the rounding: the getter already returns the seven-digit figure.
        Wallet.SetCurrencyValue((CurrencyType.Ticket, assigned));
        Assert.Equal(kept, Wallet.GetCurrencyValue(CurrencyType.Ticket));
    }

    [Theory]
    // The tickets are covered, the coins are not: nothing moves.
    [InlineData(1f, 1f, 2f, false)]
    // Two pairs of one currency are covered together or not at all.
    [InlineData(2f, 2f, 1f, false)]
    [InlineData(2f, 1f, 1f, true)]
    public void TrySubtractingIsAllOrNothing(float first, float second, float coins, bool paid)
    {
        // With 3 tickets and 1 coin, 2 + 2 tickets fail although each pair alone would fit, while
        // 2 + 1 tickets and 1 coin use up both balances exactly and pass.
        Wallet.SetCurrencyValue((CurrencyType.Ticket, 3f), (CurrencyType.Coin, 1f));
        int heard = 0;
        Wallet.OnCurrencyValueChange += _ => heard++;

        bool result = Wallet.TrySubtractCurrencyValue((CurrencyType.Ticket, first), (CurrencyType.Coin, coins), (CurrencyType.Ticket, second));

        Assert.Equal(paid, result);
        Assert.Equal(paid ? 3f - first - second : 3f, Wallet.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Equal(paid ? 0f : 1f, Wallet.GetCurrencyValue(CurrencyType.Coin));
        // A payment raises one event per pair, so the two ticket pairs count twice; a refused one
        // raises none.
        Assert.Equal(paid ? 3 : 0, heard);
    }

    [Fact]
    public void CurrenciesAsAmountsMoveThroughTheRecordsOperators()
    {
        Wallet.AddCurrency(new SecureCurrency(CurrencyType.Ticket, 4f), new SecureCurrency(CurrencyType.Ticket, 2f));
        // 4 + 2 = 6, and an amount equal to the balance is enough. This check takes nothing away.
        Assert.True(Wallet.IsCurrencyEnough(new SecureCurrency(CurrencyType.Ticket, 6f)));
        Assert.False(Wallet.TrySubtractCurrency(new SecureCurrency(CurrencyType.Ticket, 8f), out float difference));
        // On refusal the difference is the shortfall, 8 - 6 = 2, and the balance stays at 6 for
        // the next call.
        Assert.Equal(2f, difference);
        Assert.True(Wallet.TrySubtractCurrency(new SecureCurrency(CurrencyType.Ticket, 5f), out difference));

        Assert.Equal(1f, Wallet.GetCurrencyValue(CurrencyType.Ticket));
        // Added and subtracted amounts are both listed as positive numbers in call order, and the
        // refused 8 is missing.
        Assert.Equal([4f, 2f, 5f], Wallet.GetAllTransactions(CurrencyType.Ticket));
        Assert.True(Wallet.IsCurrencyEnough(CurrencyType.Ticket, 3f, out difference) is false && difference == 2f);
    }

    [Theory]
    [InlineData(true, 10f, 25f, 3f, 5f)]
    // Only the way back is defined: its inverse is used.
    [InlineData(false, 4f, 10f, 40f, 0f)]
    public void ExchangeCountsTheWholeUnitsNeededAndTheSurplus(bool forward, float rate, float value, float units, float surplus)
    {
        // Forward, 25 at a rate of 10 needs 2.5 units, rounded up to 3, which cover 30 and leave
        // 5. Backward, a rate of 4 is inverted to 0.25, so 10 needs exactly 40 units and leaves 0.
        Wallet.settings.ExchangeRates.Add(forward
            ? new CurrencyManager.ExchangeRate(CurrencyType.Coin, CurrencyType.Crystal, rate)
            : new CurrencyManager.ExchangeRate(CurrencyType.Crystal, CurrencyType.Coin, rate));

        Assert.Equal(units, Wallet.Exchange(CurrencyType.Coin, CurrencyType.Crystal, value, out float rest));
        Assert.Equal(surplus, rest, 4);
    }

    [Fact]
    public void ExchangeWithoutARateTradesOneForOne()
    {
        // The missing rate counts as 1, and whole units still apply: 2.5 rounds up to 3, leaving
        // 0.5.
        Assert.Equal(3f, Wallet.Exchange(CurrencyType.Coin, CurrencyType.Badges, 2.5f, out float rest));
        Assert.Equal(0.5f, rest);
    }

    [Fact]
    public void TheNoneCurrencyIsSkippedAndReadsAsNothing()
    {
        int heard = 0;
        Wallet.OnCurrencyValueChange += _ => heard++;
        // The None pair is passed over without an event and without stopping the ticket pair after
        // it, so one change is heard for two pairs.
        Wallet.AddCurrencyValue((CurrencyType.None, 3f), (CurrencyType.Ticket, 1f));

        Assert.Equal(1, heard);
        Assert.Equal(0f, Wallet.GetCurrencyValue(CurrencyType.None));
        // The two getters differ here: the value of None is 0, but there is no currency object, so
        // callers of GetCurrency must expect null.
        Assert.Null(Wallet.GetCurrency(CurrencyType.None));
        Assert.Equal(1f, Wallet.GetCurrencyValue(CurrencyType.Ticket));
    }

    [Fact]
    public void TheTicketHasItsSpriteAndOtherCurrenciesTheDefault()
    {
        Assert.NotNull(Wallet.GetCurrencySprite(CurrencyType.Ticket));
        // The default sprite is null here, so callers have to cope with a currency that has no
        // picture.
        Assert.Null(Wallet.GetCurrencySprite(CurrencyType.Coin));
    }
}
