using System.Collections.Generic;
using Game.Scripts;
using Varsko.Database;

/// <summary>Fills data tables from rows read by <see cref="CSVReader"/>, for a test or an import run.</summary>
public static class SheetImport
{
    /// <summary>
    /// One record per row, keyed by the text of the table's id column, with the whole number of its value
    /// column; an existing record of that id is updated in place. A row without an id is skipped with a
    /// logged message, as is one whose value is not a number. Returns the number of records written.
    /// </summary>
    public static int Fill(StringIntDatabase database, string header, IReadOnlyList<Dictionary<string, object?>> rows)
    {
        int written = 0;
        foreach (Dictionary<string, object?> row in rows)
        {
            if (!TryReadRow(database, row, out StringIntDatabase.Helper? helper)) continue;
            if (!database.collection.TryGetValue(helper!.Id, out StringIntData? data))
            {
                data = new StringIntData();
                database.collection.Add(helper.Id, data);
            }
            data.header = header;
            data.idKey = database.idKey;
            data.valKey = database.valKey;
            data.id = helper.id;
            data.val = helper.val;
            written++;
        }
        return written;
    }

    private static bool TryReadRow(StringIntDatabase database, Dictionary<string, object?> row, out StringIntDatabase.Helper? helper)
    {
        helper = null;
        string id = CellValues.Text(row.GetValueOrDefault(database.idKey)).Trim();
        if (id.Length == 0)
        {
            MyDebug.LogError("A row of the sheet has no \"" + database.idKey + "\" and was skipped");
            return false;
        }
        object? cell = row.GetValueOrDefault(database.valKey);
        int val;
        if (cell is int boxed) val = boxed;
        else if (!CellValues.TryReadWhole(CellValues.Text(cell), out val))
        {
            MyDebug.LogError("Row \"" + id + "\": \"" + CellValues.Text(cell) + "\" in \"" + database.valKey + "\" is not a whole number; the row was skipped");
            return false;
        }
        helper = new StringIntDatabase.Helper { id = id, val = val };
        return true;
    }
}
