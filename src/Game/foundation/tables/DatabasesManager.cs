namespace Game.Scripts;

/// <summary>Holds the tables most of the game reaches: the season pass and the pets.</summary>
public sealed class DatabasesManager : AbstractSingleton<DatabasesManager>
{
    public ZaridariDatabase ZaridariDatabase = new();
    public PetsDatabase petsDatabase = new();

    protected override void Initialize()
    {
        GameTables tables = GameTables.Current;
        ZaridariDatabase = tables.Zaridari;
        petsDatabase = tables.Pets;
    }
}
