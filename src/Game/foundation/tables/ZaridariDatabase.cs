using System.Collections.Generic;
using Game.Scripts;
using Module.General.Utils;
using Newtonsoft.Json;
using Varsko.Database;

/// <summary>
/// The season pass: its marks in track order and one (level, added score) pair per level, whose running sums
/// are the level thresholds. The file lists the marks; the table's id index is made from them.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ZaridariDatabase : ItemsDataBase<ZaridariPointInfo>
{
    [JsonProperty]
    public List<ZaridariPointInfo> points = new();

    [JsonProperty]
    public List<SerializablePair<int, int>> levelScore = new();

    public IReadOnlyList<ZaridariPointInfo> Points => points;

    public IReadOnlyList<SerializablePair<int, int>> LevelScore => levelScore;
}
