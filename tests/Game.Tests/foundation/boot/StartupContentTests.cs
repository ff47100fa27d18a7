/*
 * Starts the game twice, once reading its content in line and once with prefetching on, and
 * requires the same outcome. Start boots a host, steps one frame and returns the log lines, the
 * game tables as JSON and the number of prefetched reads left untaken, which must be zero.
 */
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Boot;

/// <summary>The start's content read ahead on workers: the start takes all of it and goes as it goes without.</summary>
public sealed class StartupContentTests
{
    [Fact]
    public void TheStartTakesEveryPrefetchedReadAndLogsWhatAnInLineStartLogs()
    {
        (List<string> inLine, string inLineTables, _) = Start(prefetch: false);
        (List<string> prefetched, string prefetchedTables, int untaken) = Start(prefetch: true);

        Assert.Equal(0, untaken);
        Assert.Equal(inLine, prefetched);
        Assert.Equal(inLineTables, prefetchedTables);
    }

    private static (List<string> Log, string Tables, int Untaken) Start(bool prefetch)
    {
        // Disposed on return, so the first game is gone before the second one starts.
        using var game = new GameTestHost(new GameTestOptions { PrefetchStartupContent = prefetch });
        GameSetup.Configure(game.Host);
        game.Host.Boot(GameSetup.BootSceneIndex);
        game.Frames(1);
        var lines = new List<string>();
        // The hosts' own directory paths are replaced by fixed words, because paths that differ
        // between hosts would make equal logs compare unequal.
        foreach (RecordingLogSink.Entry entry in game.Recorder.Entries)
            lines.Add(entry.Level + " " + entry.Message.Replace(game.DataDirectory, "DATA").Replace(game.ContentOverlay, "OVERLAY"));
        // Current is static, so the tables are turned into text here, before another start can
        // replace them.
        global::Game.Scripts.GameTables tables = global::Game.Scripts.GameTables.Current;
        string read = Json.Serialize(new object[] { tables.Pets, tables.Wardrobe, tables.Keys, tables.Rewards, tables.Zaridari, tables.Wishes, tables.Numbers, tables.Texts });
        return (lines, read, game.Prefetch?.Untaken ?? 0);
    }
}
