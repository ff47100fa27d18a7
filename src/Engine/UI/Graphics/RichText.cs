using System;
using System.Collections.Generic;
using System.Globalization;

namespace PetHouse.Engine.UI;

/// <summary>A stretch of a label's text in one style; Start and Length index the original string, tags left out.</summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, bool Italic, Color? Color, float Size)
{
    public int End => Start + Length;
}

/// <summary>
/// Splits a label's text into styled runs at the tags &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt; (or #RRGGBBAA)
/// and &lt;size=N&gt;, each closed by its &lt;/…&gt;. Anything else in angle brackets, and a closing tag with
/// nothing open, is shown as it is written.
/// </summary>
public sealed class RichText
{
    private const int LongestTag = 24;

    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private int _bold;
    private int _italic;

    /// <summary>Fills <paramref name="runs"/>; without <paramref name="rich"/> the whole text is one plain run.</summary>
    public void Parse(string text, bool rich, List<TextRun> runs)
    {
        runs.Clear();
        _colors.Clear();
        _sizes.Clear();
        _bold = _italic = 0;
        if (!rich)
        {
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, false, false, null, 0f));
            return;
        }
        int runStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int close = text.IndexOf('>', i + 1, Math.Min(LongestTag, text.Length - i - 1));
            if (close < 0) continue;
            ReadOnlySpan<char> tag = text.AsSpan(i + 1, close - i - 1);
            if (!CanApply(tag)) continue;
            if (i > runStart) runs.Add(Run(runStart, i - runStart));
            Apply(tag);
            runStart = close + 1;
            i = close;
        }
        if (text.Length > runStart) runs.Add(Run(runStart, text.Length - runStart));
    }

    private TextRun Run(int start, int length) =>
        new(start, length, _bold > 0, _italic > 0, _colors.Count > 0 ? _colors[^1] : null, _sizes.Count > 0 ? _sizes[^1] : 0f);

    private bool CanApply(ReadOnlySpan<char> tag)
    {
        if (Is(tag, "b") || Is(tag, "i")) return true;
        if (Is(tag, "/b")) return _bold > 0;
        if (Is(tag, "/i")) return _italic > 0;
        if (Is(tag, "/color")) return _colors.Count > 0;
        if (Is(tag, "/size")) return _sizes.Count > 0;
        if (StartsWith(tag, "color=")) return TryColor(tag[6..], out _);
        if (StartsWith(tag, "size=")) return TrySize(tag[5..], out _);
        return false;
    }

    private void Apply(ReadOnlySpan<char> tag)
    {
        if (Is(tag, "b")) _bold++;
        else if (Is(tag, "i")) _italic++;
        else if (Is(tag, "/b")) _bold--;
        else if (Is(tag, "/i")) _italic--;
        else if (Is(tag, "/color")) _colors.RemoveAt(_colors.Count - 1);
        else if (Is(tag, "/size")) _sizes.RemoveAt(_sizes.Count - 1);
        else if (StartsWith(tag, "color=") && TryColor(tag[6..], out Color color)) _colors.Add(color);
        else if (StartsWith(tag, "size=") && TrySize(tag[5..], out float size)) _sizes.Add(size);
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = Unquote(value);
        color = Color.White;
        return value.Length is 7 or 9 && value[0] == '#' && Color.TryParseHtml(value.ToString(), out color);
    }

    private static bool TrySize(ReadOnlySpan<char> value, out float size) =>
        float.TryParse(Unquote(value), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && size < 1000f;

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix) => tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
}
