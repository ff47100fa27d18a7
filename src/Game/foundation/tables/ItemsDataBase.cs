namespace Varsko.Database;

/// <summary>The table base of item records (pets, keys, wardrobe items, pass marks).</summary>
public abstract partial class ItemsDataBase<T> : DataBase<T, ItemsDataBase<T>.ItemRowParser> where T : class
{
}
