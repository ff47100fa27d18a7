namespace Game.Scripts;

/// <summary>The wallet's currencies; tickets are the one in use.</summary>
public enum CurrencyType
{
    None = 0,
    Coin = 1,
    Crystal = 2,
    Ticket = 3,
    Likes = 4,
    Flags = 5,
    Badges = 6,
}
