using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Appends each event as one JSON line (time, service, name, value or parameters) to the file
/// &lt;folder&gt;/&lt;service&gt;.jsonl, flushed line by line so a crash loses at most the line being written. A line
/// that would take the file past its size starts a new one: the full file becomes &lt;service&gt;.1.jsonl, the older
/// ones move up a number, and the oldest past the kept count is deleted.
/// </summary>
public sealed class FileAnalyticsTransport : IAnalyticsTransport, IDisposable
{
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string _folder;
    private readonly TimeProvider _time;
    private readonly long _maxFileBytes;
    private readonly int _keptFiles;
    private readonly Dictionary<string, ServiceFile?> _files = new(StringComparer.Ordinal);
    private readonly JsonBufferWriter _json = new();

    /// <param name="keptFiles">How many full files of each service are kept beside the one being written.</param>
    public FileAnalyticsTransport(string folder, TimeProvider time, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(keptFiles, 1);
        _folder = folder;
        _time = time;
        _maxFileBytes = maxFileBytes;
        _keptFiles = keptFiles;
    }

    /// <summary>The file that holds one service's events.</summary>
    public string PathOf(string service) => Path.Combine(_folder, service + ".jsonl");

    private string OlderPathOf(string service, int age) => Path.Combine(_folder, service + "." + age.ToString(CultureInfo.InvariantCulture) + ".jsonl");

    public void Send(string service, string name) => Write(service, name, null, null, null);

    public void Send(string service, string name, string? value) => Write(service, name, value, null, null);

    public void Send(string service, string name, IReadOnlyDictionary<string, object> parameters) =>
        Write(service, name, null, parameters, null);

    public void Send(string service, string name, AnalyticsParameters parameters) => Write(service, name, null, null, parameters);

    public void Dispose()
    {
        foreach (ServiceFile? file in _files.Values) file?.Writer.Dispose();
        _files.Clear();
    }

    private void Write(string service, string name, string? value, IReadOnlyDictionary<string, object>? parameters,
        AnalyticsParameters? typed)
    {
        if (!IsFileName(service))
        {
            Log.Error($"[Analytics] '{service}' is not a service name (letters, digits, '-' and '_'); the event '{name}' is dropped");
            return;
        }
        ServiceFile? file = FileFor(service);
        if (file is null) return;
        ReadOnlySpan<char> line = Format(service, name, value, parameters, typed);
        // Counted rather than asked of the file system, so an event costs no extra call.
        long bytes = Utf8.GetByteCount(line) + Environment.NewLine.Length;
        try
        {
            if (file.Length > 0 && file.Length + bytes > _maxFileBytes)
            {
                file = Rotate(service, file);
                if (file is null) return;
            }
            file.Writer.WriteLine(line);
            file.Writer.Flush();
            file.Length += bytes;
        }
        catch (IOException e)
        {
            Drop(service, e);
        }
    }

    private ServiceFile? Rotate(string service, ServiceFile full)
    {
        full.Writer.Dispose();
        _files.Remove(service);
        try
        {
            File.Delete(OlderPathOf(service, _keptFiles));
            for (int age = _keptFiles - 1; age >= 1; age--)
            {
                string older = OlderPathOf(service, age);
                if (File.Exists(older)) File.Move(older, OlderPathOf(service, age + 1));
            }
            File.Move(PathOf(service), OlderPathOf(service, 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop(service, e);
            return null;
        }
        return FileFor(service);
    }

    private ReadOnlySpan<char> Format(string service, string name, string? value, IReadOnlyDictionary<string, object>? parameters,
        AnalyticsParameters? typed)
    {
        JsonBufferWriter json = _json.Reset();
        json.StartObject();
        json.Name("time");
        json.Value(_time.GetUtcNow().UtcDateTime, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'");
        json.Name("service");
        json.Value(service);
        json.Name("name");
        json.Value(name);
        if (typed is not null)
        {
            json.Name("parameters");
            json.StartObject();
            for (int i = 0; i < typed.Count; i++)
            {
                json.Name(typed.KeyAt(i));
                typed.WriteValueTo(i, json);
            }
            json.EndObject();
        }
        else if (parameters is not null)
        {
            json.Name("parameters");
            json.StartObject();
            foreach (KeyValuePair<string, object> pair in parameters)
            {
                json.Name(pair.Key);
                json.Value(pair.Value);
            }
            json.EndObject();
        }
        else if (value is not null)
        {
            json.Name("value");
            json.Value(value);
        }
        json.EndObject();
        return json.Text;
    }

    private ServiceFile? FileFor(string service)
    {
        if (_files.TryGetValue(service, out ServiceFile? file)) return file;
        try
        {
            Directory.CreateDirectory(_folder);
            var stream = new FileStream(PathOf(service), FileMode.Append, FileAccess.Write, FileShare.Read);
            file = new ServiceFile(new StreamWriter(stream, Utf8), stream.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop(service, e);
            return null;
        }
        _files[service] = file;
        return file;
    }

    // One line in the log, then the service's events are dropped for the rest of the run.
    private void Drop(string service, Exception e)
    {
        if (_files.TryGetValue(service, out ServiceFile? file)) file?.Writer.Dispose();
        _files[service] = null;
        Log.Error($"[Analytics] Could not write {service} events to {PathOf(service)} ({e.Message}); they are dropped for this run");
    }

    private sealed class ServiceFile(StreamWriter writer, long length)
    {
        public StreamWriter Writer { get; } = writer;

        /// <summary>The bytes in the file: its size when opened, plus every line written since.</summary>
        public long Length { get; set; } = length;
    }

    private static bool IsFileName(string service)
    {
        if (string.IsNullOrEmpty(service)) return false;
        foreach (char c in service)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }
}
