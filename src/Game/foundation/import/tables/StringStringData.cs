using Newtonsoft.Json;

/// <summary>One named text of a table, with the sheet, columns and row it came from.</summary>
public partial class StringStringData
{
    public string header = string.Empty;

    public string idKey = string.Empty;

    public string valKey = string.Empty;

    public string id = string.Empty;

    public string val = string.Empty;

    /// <summary>The data asset the import pushes the value into.</summary>
    [JsonIgnore]
    public object? parametersReader;
}
