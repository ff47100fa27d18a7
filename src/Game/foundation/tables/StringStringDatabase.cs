using Varsko.Database;

/// <summary>A table of named texts.</summary>
public partial class StringStringDatabase : DataBase<StringStringData, StringStringDatabase.Helper>
{
    /// <summary>The sheet's column names of the id and the value.</summary>
    public string idKey = string.Empty;
    public string valKey = string.Empty;
}
