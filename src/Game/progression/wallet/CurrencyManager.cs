using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The wallet: one balance per currency, each stored as its record under "Currency_" + the currency's name the
/// moment it changes, with a change callback per currency and the amounts moved in this run.
/// </summary>
public sealed partial class CurrencyManager : AbstractSingleton<CurrencyManager>
{
    public const string KeyFormat = "Currency_{0}";
    private const string NoneFormat = "Attempt to get currency with type: <b>{0}</b>!";

    public Settings settings = new();

    private readonly Dictionary<CurrencyType, SecureCurrency> _currencies = new();
    private readonly Dictionary<CurrencyType, List<float>> _transactions = new();

    /// <summary>Raised with the currency after each change of its balance, once its record is stored.</summary>
    public Action<CurrencyType>? OnCurrencyValueChange { get; set; }

    public static string KeyOf(CurrencyType type) => string.Format(KeyFormat, type);

    protected override void Initialize()
    {
        settings.CurrencySprites.Add(new CurrencySprite(CurrencyType.Ticket, RewardIcons.Ticket()));
        foreach (CurrencyType type in Enum.GetValues<CurrencyType>())
        {
            if (type == CurrencyType.None) continue;
            string key = KeyOf(type);
            SecureCurrency record = Load(key, type);
            record.OnCurrencyChanged += _ => Prefs.SetString(key, Json.Serialize(record));
            _currencies.Add(type, record);
            _transactions.Add(type, new List<float>());
        }
        foreach (CurrencyType type in _currencies.Keys) OnCurrencyValueChange?.Invoke(type);
        MyDebug.Log("On Board!");
    }

    public float GetCurrencyValue(CurrencyType currencyType) => Find(currencyType)?.Value ?? 0f;

    public ICurrency? GetCurrency(CurrencyType currencyType) => Find(currencyType);

    public bool IsCurrencyEnough(CurrencyType currencyType, float value) => value <= GetCurrencyValue(currencyType);

    public bool IsCurrencyEnough(CurrencyType currencyType, float value, out float difference)
    {
        difference = value - GetCurrencyValue(currencyType);
        return difference <= 0f;
    }

    public bool IsCurrencyEnough(ICurrency currency) => GetCurrencyValue(currency.CurrencyType) >= currency.Value;

    public void AddCurrencyValue(params ReadOnlySpan<(CurrencyType type, float amount)> values)
    {
        foreach ((CurrencyType type, float amount) in values)
            if (Find(type) is { } record) Change(record, record.Value + amount, amount);
    }

    /// <summary>Takes each amount without asking whether the balance covers it; a balance never goes below 0.</summary>
    public void SubtractCurrencyValue(params ReadOnlySpan<(CurrencyType type, float amount)> values)
    {
        foreach ((CurrencyType type, float amount) in values)
            if (Find(type) is { } record) Change(record, record.Value - amount, amount);
    }

    /// <summary>Sets each balance; records no transaction.</summary>
    public void SetCurrencyValue(params ReadOnlySpan<(CurrencyType type, float amount)> values)
    {
        foreach ((CurrencyType type, float amount) in values)
        {
            if (Find(type) is not { } record) continue;
            record.Value = amount;
            OnCurrencyValueChange?.Invoke(type);
        }
    }

    /// <summary>All or nothing: changes nothing and answers false unless every balance covers what is asked of it.</summary>
    public bool TrySubtractCurrencyValue(params ReadOnlySpan<(CurrencyType type, float amount)> values)
    {
        for (int i = 0; i < values.Length; i++)
            if (!Covers(values[i].type, TotalOf(values, values[i].type))) return false;
        SubtractCurrencyValue(values);
        return true;
    }

    public void AddCurrency(params ReadOnlySpan<ICurrency> values)
    {
        foreach (ICurrency currency in values)
        {
            if (Find(currency.CurrencyType) is not { } record) continue;
            _ = record + currency;
            Recorded(record.CurrencyType, currency.Value);
        }
    }

    public void SubtractCurrency(params ReadOnlySpan<ICurrency> currencies)
    {
        foreach (ICurrency currency in currencies)
        {
            if (Find(currency.CurrencyType) is not { } record) continue;
            _ = record - currency;
            Recorded(record.CurrencyType, currency.Value);
        }
    }

    public bool TrySubtractCurrency(params ReadOnlySpan<ICurrency> currencies)
    {
        for (int i = 0; i < currencies.Length; i++)
        {
            CurrencyType type = currencies[i].CurrencyType;
            float total = 0f;
            foreach (ICurrency other in currencies)
                if (other.CurrencyType == type) total += other.Value;
            if (!Covers(type, total)) return false;
        }
        SubtractCurrency(currencies);
        return true;
    }

    public bool TrySubtractCurrency(ICurrency currency, out float difference)
    {
        if (!IsCurrencyEnough(currency.CurrencyType, currency.Value, out difference)) return false;
        SubtractCurrency(currency);
        return true;
    }

    /// <summary>The amounts moved in this run, oldest first; empty for None.</summary>
    public IReadOnlyList<float> GetAllTransactions(CurrencyType currencyType) =>
        _transactions.TryGetValue(currencyType, out List<float>? list) ? list : Array.Empty<float>();

    public float GetLastTransaction(CurrencyType currencyType)
    {
        IReadOnlyList<float> list = GetAllTransactions(currencyType);
        return list.Count == 0 ? 0f : list[^1];
    }

    /// <summary>
    /// The whole units of <paramref name="from"/> that buy <paramref name="value"/> units of <paramref name="to"/>,
    /// with the surplus in <paramref name="rest"/>; without a rate either way one unit buys one.
    /// </summary>
    public float Exchange(CurrencyType from, CurrencyType to, float value, out float rest)
    {
        float rate = 1f;
        if (RateOf(from, to) is { } direct) rate = direct.rate;
        else if (RateOf(to, from) is { } reverse) rate = 1f / reverse.rate;
        float result = MathF.Ceiling(value / rate);
        rest = rate * result - value;
        return result;
    }

    public Sprite? GetCurrencySprite(CurrencyType type)
    {
        foreach (CurrencySprite entry in settings.CurrencySprites)
            if (entry.type == type) return entry.sprite;
        return settings.defaultSprite;
    }

    /// <summary>
    /// The stored record, or a new empty one (written only on its first change). A damaged record is logged and
    /// reads as 0; its entry stays in the store until the balance next changes.
    /// </summary>
    private static SecureCurrency Load(string key, CurrencyType type)
    {
        string text = Prefs.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text)) return new SecureCurrency(type, 0f);
        SecureCurrency? record;
        try
        {
            record = Json.Deserialize<SecureCurrency>(text);
        }
        catch (JsonDataException e)
        {
            Log.Error($"[Wallet] The stored record '{key}' is not a currency record ({e.Message}); the {type} balance reads as 0");
            return new SecureCurrency(type, 0f);
        }
        if (!SecureCurrency.TryDecode(record.securedValue, out _, out string problem))
        {
            Log.Error($"[Wallet] The stored record '{key}' has a damaged securedValue: {problem}; the {type} balance reads as 0");
            return new SecureCurrency(type, 0f);
        }
        if (record.currencyType != type)
        {
            Log.Error($"[Wallet] The stored record '{key}' names the currencyType {(int)record.currencyType}; it is kept as the {type} balance");
            record.currencyType = type;
        }
        return record;
    }

    private SecureCurrency? Find(CurrencyType type)
    {
        if (_currencies.TryGetValue(type, out SecureCurrency? record)) return record;
        MyDebug.LogError(string.Format(NoneFormat, type));
        return null;
    }

    private void Change(SecureCurrency record, float value, float amount)
    {
        record.Value = value;
        Recorded(record.CurrencyType, amount);
    }

    private void Recorded(CurrencyType type, float amount)
    {
        _transactions[type].Add(amount);
        OnCurrencyValueChange?.Invoke(type);
    }

    private bool Covers(CurrencyType type, float amount) => type == CurrencyType.None || !_currencies.ContainsKey(type) || GetCurrencyValue(type) >= amount;

    private static float TotalOf(ReadOnlySpan<(CurrencyType type, float amount)> values, CurrencyType type)
    {
        float total = 0f;
        foreach ((CurrencyType t, float amount) in values)
            if (t == type) total += amount;
        return total;
    }

    private ExchangeRate? RateOf(CurrencyType from, CurrencyType to)
    {
        foreach (ExchangeRate rate in settings.ExchangeRates)
            if (rate.from == from && rate.to == to) return rate;
        return null;
    }
}
