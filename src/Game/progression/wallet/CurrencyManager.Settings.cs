using System.Collections.Generic;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class CurrencyManager
{
    /// <summary>The wallet's editor data: a sprite per currency and the exchange rates between currencies.</summary>
    public sealed class Settings
    {
        public Sprite? defaultSprite;

        public readonly List<CurrencySprite> CurrencySprites = new();

        public readonly List<ExchangeRate> ExchangeRates = new();
    }

    /// <summary>The picture of one currency.</summary>
    public sealed record CurrencySprite(CurrencyType type, Sprite sprite);

    /// <summary>How many units of <paramref name="to"/> one unit of <paramref name="from"/> buys.</summary>
    public sealed record ExchangeRate(CurrencyType from, CurrencyType to, float rate);
}
