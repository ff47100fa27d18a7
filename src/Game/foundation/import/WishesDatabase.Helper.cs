using Varsko.Database;

/// <summary>The table of wishes and their scores.</summary>
public partial class WishesDatabase
{
    /// <summary>The import row of the wish table: a wish id and its score.</summary>
    public sealed class Helper : IAssetData
    {
        public string id = string.Empty;

        public int score;

        public string Id => id;
    }
}
