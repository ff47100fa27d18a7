using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Appends each event as one JSON line (time, service, name, value or parameters) to the file
/// &lt;folder&gt;/&lt;service&gt;.jsonl, flushed line by line so a crash loses at most the line being written.
/// </summary>
public sealed class FileAnalyticsTransport : IAnalyticsTransport, IDisposable
{
    private readonly string _folder;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, StreamWriter?> _writers = new(StringComparer.Ordinal);
    private readonly StringBuilder _line = new();
    private readonly JsonSerializer _serializer = JsonSerializer.CreateDefault();

    public FileAnalyticsTransport(string folder, TimeProvider time)
    {
        _folder = folder;
        _time = time;
    }

    /// <summary>The file that holds one service's events.</summary>
    public string PathOf(string service) => Path.Combine(_folder, service + ".jsonl");

    public void Send(string service, string name) => Write(service, name, null, null);

    public void Send(string service, string name, string? value) => Write(service, name, value, null);

    public void Send(string service, string name, IReadOnlyDictionary<string, object> parameters) =>
        Write(service, name, null, parameters);

    public void Dispose()
    {
        foreach (StreamWriter? writer in _writers.Values) writer?.Dispose();
        _writers.Clear();
    }

    private void Write(string service, string name, string? value, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!IsFileName(service))
        {
            Log.Error($"[Analytics] '{service}' is not a service name (letters, digits, '-' and '_'); the event '{name}' is dropped");
            return;
        }
        StreamWriter? writer = WriterFor(service);
        if (writer is null) return;
        string line = Format(service, name, value, parameters);
        try
        {
            writer.WriteLine(line);
            writer.Flush();
        }
        catch (IOException e)
        {
            Drop(service, e);
        }
    }

    private string Format(string service, string name, string? value, IReadOnlyDictionary<string, object>? parameters)
    {
        _line.Clear();
        using var text = new StringWriter(_line, CultureInfo.InvariantCulture);
        using var json = new JsonTextWriter(text) { Formatting = Formatting.None };
        json.WriteStartObject();
        json.WritePropertyName("time");
        json.WriteValue(_time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WritePropertyName("service");
        json.WriteValue(service);
        json.WritePropertyName("name");
        json.WriteValue(name);
        if (parameters is not null)
        {
            json.WritePropertyName("parameters");
            json.WriteStartObject();
            foreach (KeyValuePair<string, object> pair in parameters)
            {
                json.WritePropertyName(pair.Key);
                ToToken(pair.Value).WriteTo(json);
            }
            json.WriteEndObject();
        }
        else if (value is not null)
        {
            json.WritePropertyName("value");
            json.WriteValue(value);
        }
        json.WriteEndObject();
        json.Flush();
        return _line.ToString();
    }

    // A value the serializer cannot write (a cycle, say) goes out as its text form rather than losing the event.
    private JToken ToToken(object? value)
    {
        if (value is null) return JValue.CreateNull();
        try
        {
            return JToken.FromObject(value, _serializer);
        }
        catch (JsonException)
        {
            return new JValue(value.ToString());
        }
    }

    private StreamWriter? WriterFor(string service)
    {
        if (_writers.TryGetValue(service, out StreamWriter? writer)) return writer;
        try
        {
            Directory.CreateDirectory(_folder);
            var stream = new FileStream(PathOf(service), FileMode.Append, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop(service, e);
            return null;
        }
        _writers[service] = writer;
        return writer;
    }

    // One line in the log, then the service's events are dropped for the rest of the run.
    private void Drop(string service, Exception e)
    {
        if (_writers.TryGetValue(service, out StreamWriter? writer)) writer?.Dispose();
        _writers[service] = null;
        Log.Error($"[Analytics] Could not write {service} events to {PathOf(service)} ({e.Message}); they are dropped for this run");
    }

    private static bool IsFileName(string service)
    {
        if (string.IsNullOrEmpty(service)) return false;
        foreach (char c in service)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }
}
