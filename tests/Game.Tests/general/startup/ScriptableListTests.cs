/*
 * Serialises a two-item list with Json.NET and reads it back, fixing the stored shape as an object
 * with an "items" array, not a bare array, so saved data stays readable.
 */
using Module.General;
using Newtonsoft.Json;
using Xunit;

namespace PetHouse.Game.Tests.General.Startup;

public sealed class ScriptableListTests
{
    [Fact]
    public void TheListIsStoredAsItsItemsAndComesBackInOrder()
    {
        var list = new ScriptableList<string> { "a", "b" };

        string json = JsonConvert.SerializeObject(list);
        var loaded = JsonConvert.DeserializeObject<ScriptableList<string>>(json)!;

        Assert.Equal("{\"items\":[\"a\",\"b\"]}", json);
        Assert.Equal(["a", "b"], loaded);
    }
}
