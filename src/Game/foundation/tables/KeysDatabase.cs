using Game.Scripts;
using Varsko.Database;

/// <summary>The room keys: the key rewards by id.</summary>
public sealed class KeysDatabase : ItemsDataBase<KeyReward>
{
}
