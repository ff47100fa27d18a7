using Game.Scripts;
using Varsko.Database;

/// <summary>The pets table: every pet record by its skin id.</summary>
public sealed class PetsDatabase : ItemsDataBase<PetInfo>
{
}
