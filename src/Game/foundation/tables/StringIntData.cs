/// <summary>One named whole number of the game's data (the season pass's bonus score, a wish's hearts).</summary>
public sealed class StringIntData
{
    /// <summary>The sheet the value came from.</summary>
    public string header = string.Empty;
    public string idKey = string.Empty;
    public string valKey = string.Empty;
    public string id = string.Empty;
    public int val;

    public override string ToString() => id;
}
