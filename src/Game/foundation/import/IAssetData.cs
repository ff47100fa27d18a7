namespace Varsko.Database;

/// <summary>An import row that knows the id of the record it fills.</summary>
public interface IAssetData
{
    string Id { get; }
}
