namespace Varsko.Database;

/// <summary>The table base of item records (pets, keys, wardrobe items, pass marks).</summary>
public abstract class ItemsDataBase<T> : DataBase<T> where T : class
{
}
