using System.Globalization;
using Newtonsoft.Json.Linq;

/// <summary>A sample JSON-sheet row with an id, a name and a type.</summary>
public class TestItem : DataItem
{
    public int ID;

    public string Name = string.Empty;

    public int Type;

    public override int Identity => ID;

    /// <summary>Reads "ID", "Name" and "Type", all stored as text; a number that does not read gives 0.</summary>
    public override void Setup(JObject data)
    {
        ID = WholeNumber(data, "ID");
        Name = data.Value<string>("Name") ?? string.Empty;
        Type = WholeNumber(data, "Type");
    }

    private static int WholeNumber(JObject data, string member) =>
        int.TryParse(data.Value<string>(member), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
