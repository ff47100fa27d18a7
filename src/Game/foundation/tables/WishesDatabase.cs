using Game.Scripts;
using Varsko.Database;

/// <summary>The wishes by id, each with the hearts it is worth.</summary>
public partial class WishesDatabase : DataBase<WishData, WishesDatabase.Helper>
{
    /// <summary>The sheet's column names of the id and the score.</summary>
    public string idKey = string.Empty;
    public string scoreKey = string.Empty;
}
