/*
 * Appends log lines, stamped in UTC, to one file held open from construction until Log removes the
 * sink or resets.
 */
using System;
using System.Globalization;
using System.IO;

namespace PetHouse.Engine;

/// <summary>Appends log lines with a timestamp to a file (the data folder's log).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        // The full path gives even a bare file name a folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // AutoFlush hands over each line at once, so none waits in the writer.
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message, Color? color)
    {
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{stamp} [{level}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
