using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The wallet. Until the economy subsystem brings the stored wallet record, balances live for the run only, so
/// nothing is written under the wallet's keys in a form the real record would not read.
/// </summary>
public sealed class CurrencyManager : AbstractSingleton<CurrencyManager>
{
    private readonly Dictionary<CurrencyType, float> _balances = new();

    public event Action<CurrencyType>? OnCurrencyValueChange;

    public float GetValue(CurrencyType type) => _balances.TryGetValue(type, out float value) ? value : 0f;

    /// <summary>Adds each amount to its currency and announces the change; a pair of type None is skipped.</summary>
    public void AddCurrencyValue(List<(CurrencyType Type, float Amount)> values)
    {
        foreach ((CurrencyType type, float amount) in values)
        {
            if (type == CurrencyType.None)
            {
                Log.Error(string.Format("Attempt to get currency with type: <b>{0}</b>!", type));
                continue;
            }
            _balances[type] = GetValue(type) + amount;
            OnCurrencyValueChange?.Invoke(type);
        }
    }
}
