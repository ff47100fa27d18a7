using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Writes compact JSON into one reused character buffer, exactly as the JSON library's default writer would
/// (its escaping, its number forms, non-finite numbers as quoted text), without allocating once the buffer has
/// grown to the longest text written.
/// </summary>
public sealed class JsonBufferWriter
{
    private const string Hex = "0123456789abcdef";

    private readonly JsonSerializer _serializer = JsonSerializer.CreateDefault();
    private char[] _buffer = new char[256];
    private int _length;
    // One bit per open object: set once it has a member, so the next one is preceded by a comma.
    private ulong _hasMember;
    private int _depth;
    private bool _afterName;

    /// <summary>The text written since the last reset.</summary>
    public ReadOnlySpan<char> Text => _buffer.AsSpan(0, _length);

    public JsonBufferWriter Reset()
    {
        _length = 0;
        _depth = 0;
        _hasMember = 0;
        _afterName = false;
        return this;
    }

    public void StartObject()
    {
        BeforeValue();
        Append('{');
        if (++_depth > 64) throw new InvalidOperationException("JSON nested more than 64 objects deep");
        _hasMember &= ~Bit;
    }

    public void EndObject()
    {
        _depth--;
        Append('}');
    }

    public void Name(string name)
    {
        if ((_hasMember & Bit) != 0) Append(',');
        _hasMember |= Bit;
        Quoted(name);
        Append(':');
        _afterName = true;
    }

    public void Value(string? text)
    {
        BeforeValue();
        if (text is null) Raw("null");
        else Quoted(text);
    }

    public void Value(bool value)
    {
        BeforeValue();
        Raw(value ? "true" : "false");
    }

    public void Value(long value)
    {
        BeforeValue();
        Format(value, default);
    }

    public void Value(double value)
    {
        BeforeValue();
        if (double.IsFinite(value)) Real(value);
        else NonFinite(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    public void Value(float value)
    {
        BeforeValue();
        if (float.IsFinite(value)) Real(value);
        else NonFinite(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    public void Value(decimal value)
    {
        BeforeValue();
        Real(value);
    }

    /// <summary>A formatted value as text; the format must give no character that needs escaping (a date, say).</summary>
    public void Value<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        BeforeValue();
        Append('"');
        Format(value, format);
        Append('"');
    }

    /// <summary>
    /// Any value: the common ones written directly; the rest as the JSON library serialises them, or as their
    /// text form when it cannot (a cycle, say), rather than losing the event.
    /// </summary>
    public void Value(object? value)
    {
        switch (value)
        {
            case null: Value((string?)null); break;
            case string text: Value(text); break;
            case bool flag: Value(flag); break;
            case int number: Value(number); break;
            case long number: Value(number); break;
            case double number: Value(number); break;
            case float number: Value(number); break;
            case decimal number: Value(number); break;
            case Dictionary<string, string> texts: Object(texts); break;
            case IReadOnlyCollection<KeyValuePair<string, string>> { Count: 0 }: EmptyObject(); break;
            default: Serialized(value); break;
        }
    }

    private ulong Bit => 1UL << (_depth - 1);

    private void Object(Dictionary<string, string> texts)
    {
        StartObject();
        foreach (KeyValuePair<string, string> pair in texts)
        {
            Name(pair.Key);
            Value(pair.Value);
        }
        EndObject();
    }

    private void EmptyObject()
    {
        StartObject();
        EndObject();
    }

    private void Serialized(object value)
    {
        string text;
        try
        {
            text = JToken.FromObject(value, _serializer).ToString(Formatting.None);
        }
        catch (JsonException)
        {
            Value(value.ToString());
            return;
        }
        BeforeValue();
        Raw(text);
    }

    private void BeforeValue()
    {
        if (_afterName) _afterName = false;
        else if (_depth > 0) throw new InvalidOperationException("A value inside an object needs its name first");
    }

    // The library writes a whole number with ".0" so that it reads back as a real number.
    private void Real<T>(T value) where T : ISpanFormattable
    {
        int start = _length;
        Format(value, typeof(T) == typeof(decimal) ? default : "R");
        if (Text[start..].IndexOfAny('.', 'E', 'e') < 0) Raw(".0");
    }

    private void NonFinite(string name)
    {
        Append('"');
        Raw(name);
        Append('"');
    }

    private void Format<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, format, CultureInfo.InvariantCulture)) Grow(64);
        _length += written;
    }

    private void Quoted(string text)
    {
        Append('"');
        int run = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) continue;
            Raw(text.AsSpan(run, i - run));
            Escape(c);
            run = i + 1;
        }
        Raw(text.AsSpan(run));
        Append('"');
    }

    private static bool NeedsEscape(char c) => c < ' ' || c == '"' || c == '\\' || c == '\u0085' || c == '\u2028' || c == '\u2029';

    private void Escape(char c)
    {
        switch (c)
        {
            case '"': Raw("\\\""); break;
            case '\\': Raw("\\\\"); break;
            case '\b': Raw("\\b"); break;
            case '\f': Raw("\\f"); break;
            case '\n': Raw("\\n"); break;
            case '\r': Raw("\\r"); break;
            case '\t': Raw("\\t"); break;
            default:
                Raw("\\u");
                Append(Hex[(c >> 12) & 0xF]);
                Append(Hex[(c >> 8) & 0xF]);
                Append(Hex[(c >> 4) & 0xF]);
                Append(Hex[c & 0xF]);
                break;
        }
    }

    private void Append(char c)
    {
        if (_length == _buffer.Length) Grow(1);
        _buffer[_length++] = c;
    }

    private void Raw(ReadOnlySpan<char> text)
    {
        if (_length + text.Length > _buffer.Length) Grow(text.Length);
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
    }

    private void Grow(int atLeast) => Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + atLeast));
}
