/*
 * Checks a dictionary that is stored as a list of key and value entries and can therefore hold
 * repeated or null keys. Stored builds such tables by deserialising JSON, since Add refuses a
 * repeated key and could not produce them. The tests cover which entry a lookup finds, how the
 * order survives changes, and the exact JSON shape. Some refused operations log an error instead
 * of throwing, so those tests read the host's recorder.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Module.General;
using Newtonsoft.Json;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.General.Collections;

public sealed class SerializableDictionaryTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    // The stored form: the list of entries, as an asset file holds it.
    private static SerializableDictionary<string, int> Stored(params (string? Key, int Value)[] entries)
    {
        // Keys go through the serializer so that they are quoted and escaped, and a null key is
        // written as a bare null.
        string list = string.Join(",", entries.Select(e => $"{{\"Key\":{JsonConvert.SerializeObject(e.Key)},\"Value\":{e.Value}}}"));
        return JsonConvert.DeserializeObject<SerializableDictionary<string, int>>("{\"list\":[" + list + "]}")!;
    }

    [Fact]
    public void StoredDuplicatesKeepTheirOrderAndTheLaterOneIsFound()
    {
        var table = Stored(("a", 1), ("b", 2), ("a", 3));

        Assert.Equal(3, table.Count);
        // Count, Keys and Values cover all three entries, but a lookup of a repeated key gives the
        // last one.
        Assert.Equal(3, table["a"]);
        Assert.Equal(["a", "b", "a"], table.Keys);
        Assert.Equal([1, 2, 3], table.Values);
        Assert.Equal([("a", 1), ("b", 2), ("a", 3)], table.Select(p => (p.Key, p.Value)));

        // Remove takes out the entry that the lookup finds, the one with 3. The earlier entry then
        // becomes visible, so the key is still present with the value 1.
        Assert.True(table.Remove("a"));
        Assert.Equal(1, table["a"]);
        Assert.Equal(2, table.Count);
    }

    [Fact]
    public void AddOfAPresentKeyIsALoggedRefusalWhileTheIndexerReplacesInPlace()
    {
        var table = Stored(("a", 1), ("b", 2));

        // Adding a key that is present does not throw. It logs the error and leaves the old value,
        // so a caller sees no sign of the refusal.
        table.Add("b", 5);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "ArgumentException: An element with the same key already exists in the dictionary."));
        Assert.Equal(2, table["b"]);
        Assert.Equal(2, table.Count);

        table["b"] = 5;
        Assert.Equal([("a", 1), ("b", 5)], table.Select(p => (p.Key, p.Value)));

        // A new key is appended at the end, while the assignment to b above kept its position.
        table["c"] = 7;
        Assert.Equal(["a", "b", "c"], table.Keys);
    }

    [Fact]
    public void AnEntryWithAnEmptyKeyCountsButIsNeverFound()
    {
        var table = Stored((null, 4), ("x", 1));

        Assert.Equal(2, table.Count);
        Assert.Contains(table, p => p.Key is null && p.Value == 4);
        // A null key can be stored but not asked for: the lookup throws, and the entry is reached
        // only by enumerating.
        Assert.Throws<ArgumentNullException>(() => table.ContainsKey(null!));
        Assert.Equal(1, table["x"]);
    }

    [Fact]
    public void CopyToNeedsRoomForEveryEntry()
    {
        var table = Stored(("a", 1), ("b", 2));

        var exact = new KeyValuePair<string, int>[2];
        table.CopyTo(exact, 0);
        Assert.Equal(new KeyValuePair<string, int>("b", 2), exact[1]);

        var small = new KeyValuePair<string, int>[1];
        // One place for two entries logs an error and copies nothing, so the array is left
        // untouched and not partly filled.
        table.CopyTo(small, 0);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "ArgumentException: arrayIndex"));
        Assert.Equal(default, small[0]);
    }

    [Fact]
    public void PairFormsLookAtTheKeyOnly()
    {
        var table = Stored(("a", 1));

        // The stored value is 1, and the pair still matches with 99. Removing by pair therefore
        // deletes the entry whatever value the pair carries.
        bool contained = table.Contains(new KeyValuePair<string, int>("a", 99));
        Assert.True(contained);
        Assert.True(table.Remove(new KeyValuePair<string, int>("a", 99)));
        Assert.Empty(table);
    }

    [Fact]
    public void TryGetValueOfAMissingKeyGivesTheDefault()
    {
        var numbers = new SerializableDictionary<string, int>();
        var objects = new SerializableDictionary<string, GameObject>();
        var flags = new SerializableDictionary<int, bool>();

        Assert.False(numbers.TryGetValue("x", out int number));
        Assert.Equal(0, number);
        Assert.False(objects.TryGetValue("x", out GameObject? go));
        Assert.Null(go);
        Assert.False(flags.TryGetValue(1, out bool flag));
        Assert.False(flag);
        Assert.Throws<KeyNotFoundException>(() => numbers["x"]);
    }

    [Fact]
    public void ObjectKeysCompareByIdentity()
    {
        var first = new GameObject("same");
        var second = new GameObject("same");
        // Both objects have the same name, so two entries can exist only if keys are compared as
        // objects.
        var table = new SerializableDictionary<GameObject, int> { [first] = 1, [second] = 2 };

        Assert.Equal(1, table[first]);
        Assert.Equal(2, table[second]);
    }

    /// <summary>
    /// For x, y, x, z, y the repeats at 2 and 4 point back to 0 and 1, while z points to itself at
    /// 3. In the second row, with a null key first, all three positions give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "x", "y", "x", "z", "y" }, new[] { 0, 1, 0, 3, 1 })]
    [InlineData(new[] { null, "x", "y" }, new[] { 0, 0, 0 })]
    public void FirstIndexesPointRepeatsAtTheirFirstEntry(string?[] keys, int[] expected)
    {
        var table = Stored(keys.Select(k => (k, 0)).ToArray());

        Dictionary<int, int> firsts = table.GetKeysFirstIndexes();

        Assert.Equal(expected, Enumerable.Range(0, keys.Length).Select(i => firsts[i]));
    }

    [Fact]
    public void AStructuralChangeDuringEnumerationFailsButAValueChangeDoesNot()
    {
        var table = Stored(("a", 1), ("b", 2));

        // Assigning to a present key keeps the enumerator valid, so values can be updated during a
        // walk; a goes from 1 to 11.
        foreach (KeyValuePair<string, int> pair in table) table[pair.Key] = pair.Value + 10;
        Assert.Equal(11, table["a"]);

        Assert.Throws<InvalidOperationException>(() =>
        {
            // Assigning to the missing key c adds an entry, and the enumeration then fails when it
            // tries to go on.
            foreach (KeyValuePair<string, int> _ in table) table["c"] = 3;
        });
    }

    [Fact]
    public void TheStoredShapeIsTheListOfKeyAndValue()
    {
        var table = new SerializableDictionary<string, int> { ["a"] = 1 };

        string json = JsonConvert.SerializeObject(table);

        // Only the list is written, with nothing from the lookup side. Stored relies on this same
        // shape, so renaming a member would break both it and existing data.
        Assert.Equal("{\"list\":[{\"Key\":\"a\",\"Value\":1}]}", json);
    }
}
