using Newtonsoft.Json;

/// <summary>One named whole number of a table, with the sheet, columns and row it came from.</summary>
public partial class StringIntData
{
    public string header = string.Empty;

    public string idKey = string.Empty;

    public string valKey = string.Empty;

    public string id = string.Empty;

    public int val;

    /// <summary>The scene object or data asset the import pushes the value into.</summary>
    [JsonIgnore]
    public object? parametersReader;
}
