/*
 * Runs the game on a real SQLite file and checks when a saved value reaches it. The test opens a
 * view, sets a value through SaveHolder, and looks into the file through a second store, first
 * while the view is open and again after it has closed and a frame has ended. The two reads
 * together show that closing the view, not setting the value, causes the write.
 */
using System;
using System.IO;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Windows;

/// <summary>Closing a view has what the save store holds written at the end of that frame, so a crash after it loses nothing.</summary>
public sealed class ViewSavingTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each instance keeps runs from reading one another's saved score.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "pet-house-game-tests", Guid.NewGuid().ToString("N") + ".db");
    private readonly GameTestHost _game;

    public ViewSavingTests() => _game = new GameTestHost(new GameTestOptions { StoreFactory = _ => new SqliteKeyValueStore(_file) });

    public void Dispose()
    {
        _game.Dispose();
        // SQLite can keep companion files beside the database, so everything starting with its
        // name is deleted. The host is disposed first because an open file may refuse deletion.
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(_file)!, Path.GetFileName(_file) + "*")) File.Delete(file);
    }

    private sealed class Window : View;

    /// <summary>
    /// The fallback of -1 marks a score that is not stored and cannot be mistaken for the expected
    /// 12.
    /// </summary>
    private static int StoredScore(SqliteKeyValueStore reader) => reader.GetInt("score", -1);

    [Fact]
    public void EveryClosedViewWritesTheSaveStoreToStorage()
    {
        UIManager windows = null!;
        _game.Boot(_ =>
        {
            var root = new GameObject("Interface");
            new GameObject("Window").AddComponent<Window>().Transform.SetParent(root.Transform);
            windows = new GameObject("UIManager").AddComponent<UIManager>();
            windows.m_Root = root.Transform;
        });
        windows.Show<Window>();
        SaveHolder.SetInt("score", 12);
        using (var reader = new SqliteKeyValueStore(_file)) Assert.Equal(-1, StoredScore(reader));

        windows.GoBack();
        // The write belongs to the end of the frame in which the view closed, so a frame has to
        // run before the file is read.
        _game.Frames(1);

        Assert.Equal(12, SavedFile.WaitFor(_file, StoredScore, 12));
    }
}
