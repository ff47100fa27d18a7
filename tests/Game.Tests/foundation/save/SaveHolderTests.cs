/*
 * Checks the static save facade and the JSON record helper, which both store their values in the
 * platform's Prefs. The facade works only once the host has booted, so its tests call Boot
 * themselves; the record tests go straight to Prefs and don't boot.
 */
using System;
using Game.SaveServiceSystem;
using PetHouse.Engine.Storage;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Save;

public sealed class SaveHolderTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheFacadeIsMissingUntilItsStartUpHookRan()
    {
        // Must be checked before Boot, which is why this class doesn't boot in its constructor.
        Assert.Null(SaveHolder.Instance);
        Assert.Throws<InvalidOperationException>(() => SaveHolder.GetInt("x"));

        _game.Boot();

        Assert.NotNull(SaveHolder.Instance);
        Assert.IsType<PrefsSaveService>(SaveHolder.SaveService);
    }

    [Fact]
    public void AFirstLaunchReadsDefaultsAndValuesReadBackBeforeAnyFlush()
    {
        _game.Boot();
        Assert.False(SaveHolder.HasKey("score"));
        Assert.Equal(0, SaveHolder.GetInt("score"));
        Assert.Equal(7, SaveHolder.GetInt("score", 7));
        Assert.Equal("", SaveHolder.GetString("name"));
        Assert.Equal(0f, SaveHolder.GetFloat("volume"));

        SaveHolder.SetInt("score", 12);
        SaveHolder.SetFloat("volume", 0.5f);
        SaveHolder.SetString("name", "Tom");
        Assert.Equal(12, SaveHolder.GetInt("score"));
        Assert.Equal(0.5f, SaveHolder.GetFloat("volume"));
        Assert.Equal("Tom", SaveHolder.GetString("name"));
    }

    [Fact]
    public void ItSharesTheKeysOfThePlatformStore()
    {
        _game.Boot();
        Prefs.SetInt("direct", 3);
        SaveHolder.SetInt("through", 4);

        Assert.Equal(3, SaveHolder.GetInt("direct"));
        Assert.Equal(4, Prefs.GetInt("through"));

        // Deleting a key that was never set must pass without an exception.
        SaveHolder.DeleteKey("absent");
        SaveHolder.DeleteKey("direct");
        Assert.False(Prefs.HasKey("direct"));
    }

    private sealed class Record
    {
        /// <summary>
        /// The initial values serve as the record's defaults: they are what a missing or unreadable
        /// entry yields.
        /// </summary>
        public int Level = 3;
        public string Name = "default";
    }

    [Fact]
    public void PrefsUtilsKeepsARecordAsJson()
    {
        Record absent = PrefsUtils.Read<Record>("record");
        Assert.Equal(3, absent.Level);

        PrefsUtils.Write("record", new Record { Level = 9, Name = "x" });
        // Pins the exact stored text: field names as declared, in declaration order, without
        // spaces. Renaming a field would change the stored form.
        Assert.Equal("{\"Level\":9,\"Name\":\"x\"}", Prefs.GetString("record"));
        Assert.Equal(9, PrefsUtils.Read<Record>("record").Level);

        PrefsUtils.Clear("record");
        Assert.False(Prefs.HasKey("record"));
    }

    [Fact]
    public void AnUnreadableRecordIsLoggedAndGivesDefaultsWithoutLosingTheText()
    {
        // The JSON breaks off after the colon, so it can't be parsed.
        Prefs.SetString("record", "{\"Level\": ");

        Record read = PrefsUtils.Read<Record>("record");

        Assert.Equal(3, read.Level);
        Assert.True(_game.Recorder.Contains(PetHouse.Engine.LogLevel.Error, "'record'"));
        // Reading must not overwrite or delete the broken text, so that it can still be examined.
        Assert.Equal("{\"Level\": ", Prefs.GetString("record"));
    }
}
