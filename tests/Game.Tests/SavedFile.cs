using System;
using System.Collections.Generic;
using System.Threading;
using PetHouse.Engine.Storage;

namespace PetHouse.Game.Tests;

/// <summary>Reads a settings file as the next run would find it, waiting for the game's background write to reach it.</summary>
public static class SavedFile
{
    /// <summary>What <paramref name="read"/> finds once it finds <paramref name="expected"/>, or after far longer than a write needs.</summary>
    public static T WaitFor<T>(string path, Func<SqliteKeyValueStore, T> read, T expected)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (true)
        {
            T found;
            using (var reader = new SqliteKeyValueStore(path)) found = read(reader);
            if (EqualityComparer<T>.Default.Equals(found, expected) || DateTime.UtcNow >= deadline) return found;
            Thread.Sleep(10);
        }
    }
}
