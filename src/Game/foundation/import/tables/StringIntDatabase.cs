using Varsko.Database;

/// <summary>A table of single named whole numbers, with the sheet columns its ids and values come from.</summary>
public partial class StringIntDatabase : DataBase<StringIntData, StringIntDatabase.Helper>
{
    public string idKey = string.Empty;

    public string valKey = string.Empty;
}
