/*
 * Pins down how typed JSON handles `$type`: types are written under registered names, and a name
 * or type outside the list is refused in both directions. The nested types are sample data, and
 * the tests pass them through `Json.SerializeTyped` and `Json.DeserializeTyped` with a list from
 * `AllowList()`. That helper builds a new list per call, so registrations made in one test don't
 * reach another.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Storage;

public sealed class TypeNameAllowListTests
{
    public interface IEntry
    {
    }

    public sealed class ExampleData
    {
        public sealed class Data : IEntry
        {
            public int Level { get; set; }
        }
    }

    public sealed class Other : IEntry
    {
        public string Note { get; set; } = "";
    }

    public sealed class Holder
    {
        public IEntry? Entry { get; set; }

        public List<IEntry> Entries { get; set; } = new();
    }

    /// <summary>
    /// `Other` is left unregistered, which the refusal tests depend on. Registering it here would
    /// make them fail.
    /// </summary>
    private static TypeNameAllowList AllowList() => new TypeNameAllowList()
        .Register<ExampleData.Data>("Module.General.ExampleData+Data", "GeneralModule")
        .Register<Holder>("Module.General.Holder", "GeneralModule")
        .Register<List<IEntry>>("System.Collections.Generic.List`1[[Module.General.IEntry, GeneralModule]]", "mscorlib");

    [Fact]
    public void TheStoredTypeNameIsExactlyTheRegisteredOne()
    {
        string text = Json.SerializeTyped(new ExampleData.Data { Level = 3 }, AllowList());
        Assert.Equal("{\"$type\":\"Module.General.ExampleData+Data, GeneralModule\",\"Level\":3}", text);
        Assert.Equal(3, Json.DeserializeTyped<ExampleData.Data>(text, AllowList()).Level);
    }

    [Fact]
    public void AutoNamesOnlyValuesWhoseTypeDiffersFromTheDeclaredOne()
    {
        var holder = new Holder { Entry = new ExampleData.Data { Level = 5 } };
        // Under `Auto` the root gets no `$type`. `Entry` does, because it is declared as `IEntry`
        // but holds `Data`, while the empty `Entries` list has its declared type and stays a plain
        // `[]`.
        string text = Json.SerializeTyped(holder, AllowList(), TypeNameHandling.Auto);
        Assert.Equal("{\"Entry\":{\"$type\":\"Module.General.ExampleData+Data, GeneralModule\",\"Level\":5},\"Entries\":[]}", text);
        Holder back = Json.DeserializeTyped<Holder>(text, AllowList(), TypeNameHandling.Auto);
        Assert.Equal(5, Assert.IsType<ExampleData.Data>(back.Entry).Level);
    }

    /// <summary>
    /// The rows are a framework type, the right name with a wrong module, the right name with no
    /// module, and the runtime names of an unregistered and a registered type. The last shows that
    /// registering a type admits its stored name only.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo, System.IO.FileSystem")]
    [InlineData("Module.General.ExampleData+Data, OtherModule")]
    [InlineData("Module.General.ExampleData+Data")]
    [InlineData("PetHouse.Engine.Tests.Storage.TypeNameAllowListTests+Other, PetHouse.Engine.Tests")]
    [InlineData("PetHouse.Engine.Tests.Storage.TypeNameAllowListTests+ExampleData+Data, PetHouse.Engine.Tests")]
    public void AStoredTypeOffTheListIsRefused(string storedType)
    {
        string text = "{\"Entry\":{\"$type\":\"" + storedType + "\",\"Level\":1}}";
        JsonDataException error = Assert.Throws<JsonDataException>(() => Json.DeserializeTyped<Holder>(text, AllowList(), TypeNameHandling.Auto));
        Assert.Contains("'" + storedType + "' is not on the type-name allow-list", error.Message);
        Assert.Equal("Entry.$type", error.Path);
    }

    [Fact]
    public void WritingATypeOffTheListIsRefused()
    {
        var holder = new Holder { Entry = new Other { Note = "x" } };
        // Writing fails with `JsonSerializationException`, whereas reading a refused name gives
        // `JsonDataException` with a path.
        JsonSerializationException error = Assert.Throws<JsonSerializationException>(() => Json.SerializeTyped(holder, AllowList(), TypeNameHandling.Auto));
        Assert.Contains("is not on the type-name allow-list", error.Message);
    }

    [Fact]
    public void ATypeOrNameCannotBeGivenASecondMeaning()
    {
        TypeNameAllowList list = AllowList();
        // Repeating an identical pair is accepted; only a conflicting name or type throws.
        list.Register<ExampleData.Data>("Module.General.ExampleData+Data", "GeneralModule");
        Assert.Throws<ArgumentException>(() => list.Register<ExampleData.Data>("Module.General.Renamed", "GeneralModule"));
        Assert.Throws<ArgumentException>(() => list.Register<Other>("Module.General.ExampleData+Data", "GeneralModule"));
    }
}
