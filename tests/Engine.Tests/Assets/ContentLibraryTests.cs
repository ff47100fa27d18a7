/*
 * Covers the synchronous loads of settings, data and text, with their cache and their error
 * messages. Each test writes files through a ContentHost and loads them by short name. The plain
 * Load methods throw on failure, while the Try methods return false, give null and log an error.
 * Successful loads are kept for the life of the host, whereas a missing file is looked for again
 * on the next request.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Assets;
using Xunit;

namespace PetHouse.Engine.Tests.Assets;

public sealed class ContentLibraryTests : IDisposable
{
    private readonly ContentHost _content = new();

    public void Dispose() => _content.Dispose();

    public sealed class DemoSettings
    {
        public int Speed { get; set; }

        public string Title { get; set; } = "";

        public List<float> Steps { get; set; } = new();
    }

    [Fact]
    public void SettingsDataAndTextLoadFromTheirFolders()
    {
        // LoadSettings and LoadData supply their folder and ".json", so "nested/demo" becomes
        // data/nested/demo.json, while LoadText supplies only the folder and wants "credits.txt"
        // in full.
        _content.Write("settings/DemoSettings.json", "{ \"Speed\": 3, \"Title\": \"Fast\", \"Steps\": [0.5, 1] }");
        _content.Write("data/nested/demo.json", "{ \"Speed\": 9 }");
        // The check mark lies outside ASCII, so the text survives only if it is read as the UTF-8
        // that WriteAllText produces.
        _content.Write("text/credits.txt", "Thanks ✓");

        DemoSettings settings = _content.Content.LoadSettings<DemoSettings>("DemoSettings");
        Assert.Equal(3, settings.Speed);
        Assert.Equal("Fast", settings.Title);
        Assert.Equal(new List<float> { 0.5f, 1f }, settings.Steps);
        Assert.Equal(9, _content.Content.LoadData<DemoSettings>("nested/demo").Speed);
        Assert.Equal("Thanks ✓", _content.Content.LoadText("credits.txt"));
        Assert.Empty(_content.LogSink.Entries);
    }

    [Fact]
    public void TheFacadeReadsTheRunningHostsContent()
    {
        _content.Write("settings/DemoSettings.json", "{ \"Speed\": 4 }");
        // Spelled out in full because in this namespace the bare name Assets means the namespace
        // itself. The static class is handed no host and must find the running one.
        Assert.Equal(4, PetHouse.Engine.Assets.Assets.LoadSettings<DemoSettings>("DemoSettings").Speed);
        Assert.True(PetHouse.Engine.Assets.Assets.TryLoadSettings("DemoSettings", out DemoSettings? again));
        Assert.Equal(4, again.Speed);
    }

    [Fact]
    public void AnAssetIsReadAndParsedOnce()
    {
        _content.Write("settings/DemoSettings.json", "{ \"Speed\": 3 }");
        DemoSettings first = _content.Content.LoadSettings<DemoSettings>("DemoSettings");
        // The changed file must go unnoticed: the second load returns the first object, still with
        // a speed of 3, and the read count stays at 1.
        _content.Write("settings/DemoSettings.json", "{ \"Speed\": 4 }");
        Assert.Same(first, _content.Content.LoadSettings<DemoSettings>("DemoSettings"));
        Assert.Equal(1, _content.Content.FileReads);
    }

    /// <summary>
    /// Each row holds the file's text, the path the error must give and the line, counted from 1. A
    /// bad list element is named by its index, as in Steps[1]. Text that breaks off reports the
    /// last field read and the line where it ends, and a wrong root has an empty path.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"Speed\": 3,\n  \"Titel\": \"typo\"\n}", "Titel", 3)]
    [InlineData("{\n  \"Speed\": \"fast\"\n}", "Speed", 2)]
    [InlineData("{\n  \"Steps\": [1, \"two\"]\n}", "Steps[1]", 2)]
    [InlineData("{\n  \"Speed\": 3,\n", "Speed", 3)]
    [InlineData("[1, 2]", "", 1)]
    public void AMalformedSettingsAssetNamesTheFileAndTheField(string text, string field, int line)
    {
        string path = _content.Write("settings/DemoSettings.json", text);

        Assert.False(_content.Content.TryLoadSettings("DemoSettings", out DemoSettings? settings));
        Assert.Null(settings);
        // Counted before the throwing load further down, so it covers the Try call alone.
        RecordingLogSink.Entry error = Assert.Single(_content.LogSink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.Contains($"Path '{field}'", error.Message);
        Assert.Contains($"line {line}", error.Message);

        // Loading again must fail again: the earlier failure may not leave a default object in the
        // cache.
        AssetLoadException thrown = Assert.Throws<AssetLoadException>(() => _content.Content.LoadSettings<DemoSettings>("DemoSettings"));
        Assert.Contains(path, thrown.Message);
    }

    /// <summary>
    /// Empty text is not JSON at all, whereas "null" is valid JSON that yields no object; both must
    /// fail, or callers would run on settings nobody wrote.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void AnEmptySettingsAssetIsAnErrorNotADefault(string text)
    {
        _content.Write("settings/DemoSettings.json", text);
        Assert.False(_content.Content.TryLoadSettings("DemoSettings", out DemoSettings? _));
        Assert.True(_content.LogSink.Contains(LogLevel.Error, "DemoSettings.json"));
    }

    [Fact]
    public void AMissingAssetIsALoggedErrorAndIsNotCached()
    {
        Assert.False(_content.Content.TryLoadData("pets", out DemoSettings? _));
        Assert.True(_content.LogSink.Contains(LogLevel.Error, "does not exist"));

        // Written after the failed load on the same host, so the second attempt succeeds only if
        // the miss was not remembered.
        _content.Write("data/pets.json", "{ \"Speed\": 1 }");
        Assert.True(_content.Content.TryLoadData("pets", out DemoSettings? pets));
        Assert.Equal(1, pets.Speed);
    }
}
