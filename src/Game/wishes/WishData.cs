using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>A row of the wishes table: a wish kind and the hearts meeting it is worth.</summary>
public sealed class WishData
{
    public string wishId = string.Empty;
    [ContentRange(0, int.MaxValue)] public int score;

    public override string ToString() => wishId;
}
