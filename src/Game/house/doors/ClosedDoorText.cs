using System;
using System.Globalization;

namespace Game.Scripts;

/// <summary>
/// Lays out the text of a locked door with the score still needed: a text with the two-character line mark "\n"
/// after its start becomes the part before it, the score and the part after it on three lines; any other text
/// is one line, each mark in it replaced by the score between blanks.
/// </summary>
public static class ClosedDoorText
{
    /// <summary>The backslash and "n", as the translations write a line mark.</summary>
    public const string LineMark = "\\n";

    /// <summary>The window's first text and its second (empty for a single line).</summary>
    public static (string First, string Second) Split(string text, int needed)
    {
        int mark = text.IndexOf(LineMark, StringComparison.Ordinal);
        if (mark > 0) return (text[..mark], text[(mark + LineMark.Length)..]);
        return (text.Replace(LineMark, " " + needed.ToString(CultureInfo.InvariantCulture) + " ", StringComparison.Ordinal), string.Empty);
    }
}
