/*
 * Gives each asset test an engine host of its own over a temporary folder, with a recording sink
 * on the log. Tests put files in with Write, load them through Content and inspect LogSink. The
 * log is shared by the whole process, so Dispose has to run before another host's entries are
 * recorded.
 */
using System;
using System.IO;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Storage;
using PetHouse.Engine.Tests.Storage;

namespace PetHouse.Engine.Tests.Assets;

/// <summary>A headless host over a temporary content folder, with the log recorded.</summary>
public sealed class ContentHost : IDisposable
{
    private readonly TempFolder _folder = new();

    public ContentHost()
    {
        ContentPath = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(ContentPath);
        // Added before the host is built, so that messages from its start-up are recorded too.
        Log.AddSink(LogSink);
        Host = new EngineHost(new EngineOptions
        {
            DataDirectory = Path.Combine(_folder.Path, "data"),
            ContentDirectory = ContentPath,
            StoreFactory = _ => new MemoryKeyValueStore(),
        });
    }

    public EngineHost Host { get; }

    public ContentLibrary Content => Host.Content;

    public RecordingLogSink LogSink { get; } = new();

    /// <summary>The folder that holds the content folder (outside it).</summary>
    public string OutsidePath => _folder.Path;

    public string ContentPath { get; }

    /// <summary>
    /// Creates missing folders, replaces an existing file and returns the full path, which tests
    /// look for in error messages.
    /// </summary>
    public string Write(string relativePath, string text)
    {
        string path = Path.Combine(ContentPath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // The host goes first, while its log and folders still exist; the folder is deleted last.
        Host.Dispose();
        Log.Reset();
        _folder.Dispose();
    }
}
