using Varsko.Database;

/// <summary>A table of named texts.</summary>
public sealed class StringStringDatabase : DataBase<StringStringData>
{
    /// <summary>The sheet's column names of the id and the value.</summary>
    public string idKey = string.Empty;
    public string valKey = string.Empty;
}
