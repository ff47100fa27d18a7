/// <summary>One named text of the game's data.</summary>
public sealed class StringStringData
{
    /// <summary>The sheet the value came from.</summary>
    public string header = string.Empty;
    public string idKey = string.Empty;
    public string valKey = string.Empty;
    public string id = string.Empty;
    public string val = string.Empty;

    public override string ToString() => id;
}
