using Varsko.Database;

/// <summary>A table of single named texts.</summary>
public partial class StringStringDatabase
{
    /// <summary>The import row of a text table: an id and its text.</summary>
    public sealed class Helper : IAssetData
    {
        public string id = string.Empty;

        public string val = string.Empty;

        public string Id => id;
    }
}
