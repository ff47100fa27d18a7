using System;
using System.Collections.Generic;
using Game.Scripts;

namespace Varsko.Database;

/// <summary>
/// Typed reads of one sheet row by column: texts, booleans and numbers, each giving a neutral value (false, 0,
/// "") with a logged message for a cell that does not hold what the column expects.
/// </summary>
public abstract class RowParser<T> where T : struct, Enum
{
    protected readonly IReadOnlyDictionary<string, string> header;
    protected readonly IReadOnlyDictionary<string, object?> row;

    protected RowParser(IReadOnlyDictionary<string, string> header, IReadOnlyDictionary<string, object?> row)
    {
        this.header = header;
        this.row = row;
    }

    /// <summary>The column's key in the header map: the enumeration member's name.</summary>
    public virtual string GetStringColumn(T column) => column.ToString();

    /// <summary>The cell of the column; nothing when the sheet has no such column.</summary>
    public object? GetValue(T column) =>
        header.TryGetValue(GetStringColumn(column), out string? headerText) && row.TryGetValue(headerText, out object? value) ? value : null;

    public string GetString(T column) => CellValues.Text(GetValue(column));

    /// <summary>The text split at every comma, empty pieces kept.</summary>
    public string[] GetSplit(T column) => GetString(column).Split(',');

    public bool IsContainsValue(T column) => GetValue(column) is not null;

    public bool ParseBool(T column)
    {
        string text = GetString(column);
        if (bool.TryParse(text.Trim(), out bool value)) return value;
        MyDebug.LogError(string.Format("Cell \"{0}\" with value \"{1}\" is not bool!", column, text));
        return false;
    }

    public float ParseFloat(T column)
    {
        object? value = GetValue(column);
        switch (value)
        {
            case string text:
                if (CellValues.TryReadDecimal(text, out float number)) return number;
                MyDebug.LogError("Can't parse from \"" + text + "\" to float");
                return 0f;
            case int whole:
                return whole;
            case float fraction:
                return fraction;
            default:
                MyDebug.LogError(string.Format("Unexpected value \"{0}\"!", value));
                return 0f;
        }
    }

    /// <summary>The number truncated toward zero; a cell written as a whole number is read exactly.</summary>
    public int GetInt(T column)
    {
        switch (GetValue(column))
        {
            case int boxed:
                return boxed;
            case string text when CellValues.TryReadWhole(text, out int whole):
                return whole;
            default:
                return (int)ParseFloat(column);
        }
    }
}
