using Varsko.Database;

public partial class StringIntDatabase
{
    /// <summary>The import row of a whole-number table: an id and its value.</summary>
    public sealed class Helper : IAssetData
    {
        public string id = string.Empty;

        public int val;

        public string Id => id;
    }
}
