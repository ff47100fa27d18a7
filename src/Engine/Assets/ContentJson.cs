using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using PetHouse.Engine.Storage;

namespace PetHouse.Engine.Assets;

/// <summary>
/// Reads edited data: the JSON rules of <see cref="Json.DeserializeStrict{T}"/> (no unknown field), then the value
/// checks of <see cref="ContentValidator"/> (nothing null that may not be, finite numbers in range, known enum
/// values). Any fault throws <see cref="JsonDataException"/> with the path and line.
/// </summary>
internal static class ContentJson
{
    public static T Read<T>(string text)
    {
        T value = Json.DeserializeStrict<T>(text);
        Check(value!, text);
        return value;
    }

    /// <summary>The value checks alone, for a file read under other rules; <paramref name="text"/> is what it was read from.</summary>
    public static void Check(object value, string text)
    {
        if (ContentValidator.FindFault(value) is { } fault) throw Describe(fault, text);
    }

    // The walk knows the fault by member names; the file's own spelling and line come from the text, read again only now.
    private static JsonDataException Describe(ContentFault fault, string text)
    {
        JToken located = JToken.Parse(text, new JsonLoadSettings { LineInfoHandling = LineInfoHandling.Load });
        int depth = 0;
        while (depth < fault.Path.Length && Child(located, fault.Path[depth]) is { } child)
        {
            located = child;
            depth++;
        }
        bool found = depth == fault.Path.Length;
        string path = found ? located.Path : Join(located.Path, fault.Path, depth);
        string problem = fault.Problem
                         ?? (found ? "A value is required here but the file gives null" : "A value is required here but the file leaves it out");
        var line = (IJsonLineInfo)located;
        string message = string.Format(CultureInfo.InvariantCulture, "{0}. Path '{1}', line {2}, position {3}.", problem, path, line.LineNumber, line.LinePosition);
        return new JsonDataException(message, path, line.LineNumber, line.LinePosition);
    }

    private static JToken? Child(JToken token, object segment) => (token, segment) switch
    {
        (JArray array, int index) => index < array.Count ? array[index] : null,
        // The reader matches names exactly first, then ignoring case.
        (JObject members, string name) => (members.Property(name, StringComparison.Ordinal) ?? members.Property(name, StringComparison.OrdinalIgnoreCase))?.Value,
        _ => null,
    };

    private static string Join(string found, IReadOnlyList<object> segments, int from)
    {
        var path = new StringBuilder(found);
        for (int i = from; i < segments.Count; i++)
        {
            if (segments[i] is int index) path.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
            else path.Append(path.Length == 0 ? "" : ".").Append(segments[i]);
        }
        return path.ToString();
    }
}
