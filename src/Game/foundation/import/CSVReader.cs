using System.Collections.Generic;
using System.Text.RegularExpressions;
using Game.Scripts;
using PetHouse.Engine.Assets;

/// <summary>
/// Reads comma-separated sheet text into rows, each a map from header text to the cell's text (nothing for a
/// cell the line lacks). Cells stay text: a number is read only where a column expects one (the row parsers),
/// so an id such as "007" keeps its zeros and backslashes in a cell are kept.
/// </summary>
public static class CSVReader
{
    /// <summary>A comma outside quotes: one followed by an even number of quote characters up to the end of the line.</summary>
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    public const string TRIM_CHARS = "\"";

    private static readonly Regex CellSplit = new(SPLIT_RE, RegexOptions.CultureInvariant);
    private static readonly Regex LineSplit = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);
    private static readonly char[] TrimChars = TRIM_CHARS.ToCharArray();

    /// <summary>Reads the text asset of that name (content/text/, extension included); an unknown or refused name gives no rows.</summary>
    public static List<Dictionary<string, object?>> ReadFile(string name) =>
        Assets.TryLoadText(name, out string? text) ? Read(text, 0) : new List<Dictionary<string, object?>>();

    public static List<Dictionary<string, object?>> Read(string text, int firstLine)
    {
        var rows = new List<Dictionary<string, object?>>();
        string[] lines = LineSplit.Split(text);
        if (lines.Length < 2) return rows;
        if (firstLine < 0 || firstLine >= lines.Length)
        {
            MyDebug.LogError("The header line " + firstLine + " lies outside the " + lines.Length + " lines of the sheet");
            return rows;
        }

        string[] header = CellSplit.Split(lines[firstLine]);
        for (int j = 0; j < header.Length; j++) header[j] = StripOneQuote(header[j]);

        for (int i = firstLine + 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            string[] cells = CellSplit.Split(lines[i]);
            var row = new Dictionary<string, object?>(header.Length);
            // A repeated header text keeps the value of its last column.
            for (int j = 0; j < header.Length; j++) row[header[j]] = j < cells.Length ? cells[j].Trim(TrimChars) : null;
            rows.Add(row);
        }
        return rows;
    }

    private static string StripOneQuote(string cell)
    {
        if (cell.StartsWith('"')) cell = cell[1..];
        if (cell.EndsWith('"')) cell = cell[..^1];
        return cell;
    }
}
