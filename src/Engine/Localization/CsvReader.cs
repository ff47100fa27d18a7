using System.Collections.Generic;
using System.Text;

namespace PetHouse.Engine.Localization;

/// <summary>
/// Splits comma-separated text into rows of cells: quoted cells may hold commas, doubled quotes and line
/// breaks; lines end in LF or CR LF; empty lines are skipped. Each row remembers the line it starts on.
/// </summary>
internal static class CsvReader
{
    public readonly record struct Row(int Line, List<string> Cells);

    /// <summary>The rows of <paramref name="text"/>; an unclosed quote runs to the end and is reported through <paramref name="unclosedQuoteLine"/>.</summary>
    public static List<Row> Read(string text, out int unclosedQuoteLine)
    {
        var rows = new List<Row>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        int line = 1, rowLine = 1, quoteLine = 0;
        bool quoted = false, rowHasContent = false;
        int start = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;

        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        cell.Append('"');
                        i++;
                    }
                    else quoted = false;
                }
                else if (c != '\r')
                {
                    // Line breaks inside a cell are kept as LF whatever the file uses.
                    if (c == '\n') line++;
                    cell.Append(c);
                }
                continue;
            }

            switch (c)
            {
                case '"':
                    quoted = true;
                    quoteLine = line;
                    rowHasContent = true;
                    break;
                case ',':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    rowHasContent = true;
                    break;
                case '\r':
                    break;
                case '\n':
                    EndRow();
                    line++;
                    rowLine = line;
                    break;
                default:
                    cell.Append(c);
                    rowHasContent = true;
                    break;
            }
        }
        unclosedQuoteLine = quoted ? quoteLine : 0;
        EndRow();
        return rows;

        void EndRow()
        {
            if (rowHasContent)
            {
                cells.Add(cell.ToString());
                rows.Add(new Row(rowLine, cells));
                cells = new List<string>();
            }
            cell.Clear();
            rowHasContent = false;
        }
    }
}
