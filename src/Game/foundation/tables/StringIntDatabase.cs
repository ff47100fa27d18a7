using Varsko.Database;

/// <summary>A table of named whole numbers.</summary>
public sealed class StringIntDatabase : DataBase<StringIntData>
{
    /// <summary>The sheet's column names of the id and the value.</summary>
    public string idKey = string.Empty;
    public string valKey = string.Empty;
}
