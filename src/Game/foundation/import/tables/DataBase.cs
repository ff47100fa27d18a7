using Module.General;

namespace Varsko.Database;

/// <summary>
/// A string-keyed data table: records by id in table order. Only what the spreadsheet import fills is here;
/// the table's lookups belong with the data tables.
/// </summary>
public abstract class DataBase<TItemType, TAssetData> where TAssetData : IAssetData
{
    public SerializableDictionary<string, TItemType> collection = new();
}
