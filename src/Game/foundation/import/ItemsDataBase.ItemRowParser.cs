/*
 * Turns one item sheet row into typed values. Each property passes its column to the inherited
 * readers, which look up the column's name in the header map and use the header text found there
 * as the key into the row. Nothing is cached: a cell is parsed again at each access, and a message
 * about a bad cell is logged again too. The price is the one value drawn from several columns.
 */
using System.Collections.Generic;
using Game.Scripts;

namespace Varsko.Database;

/// <summary>The base of the item tables (pets, keys, wardrobe items), filled from item sheets through its row parser.</summary>
public partial class ItemsDataBase<T>
{
    /// <summary>The item sheet's columns.</summary>
    public enum Column
    {
        /// <summary>
        /// Lookups go by member name, not number, so renaming a member changes the key that the
        /// header map must hold.
        /// </summary>
        Id = 0,
        Description = 1,
        Name = 2,
        PriceReal = 3,
        PriceSoft = 4,
        PriceHard = 5,
        Type = 6,
        Shop = 7,
        Localization = 8,
        IsLockedOnStart = 9,
        Dropdown = 10,
        Dropdown2 = 11,
        Dropdown3 = 12,
        Checkbox = 13,
        Checkbox2 = 14,
        Checkbox3 = 15,
        Count = 16,
        Order = 17,
        ValueFloat = 18,
        ValueFloat2 = 19,
        ValueFloat3 = 20,
        Model = 21,
        ValueBool = 22,
        ValueBool2 = 23,
        ValueBool3 = 24,
        Ignore = 25,
        Icon = 26,
        Icon2 = 27,
        Icon3 = 28,
        String = 29,
        String2 = 30,
        String3 = 31,
    }

    /// <summary>The import row of every item table: one sheet row read through the item columns.</summary>
    public sealed class ItemRowParser : RowParser<Column>, IAssetData
    {
        /// <summary>
        /// Both maps are kept by reference, so a later change to either shows in the next read.
        /// </summary>
        public ItemRowParser(IReadOnlyDictionary<string, string> header, IReadOnlyDictionary<string, object?> row) : base(header, row)
        {
        }

        /// <summary>
        /// Text reads log nothing: a missing column or an absent cell gives "", so an empty id has
        /// to be caught by the caller.
        /// </summary>
        public string Id => GetString(Column.Id);
        public string Description => GetString(Column.Description);
        public string Name => GetString(Column.Name);
        public string Model => GetString(Column.Model);
        public string Icon => GetString(Column.Icon);
        public string Icon2 => GetString(Column.Icon2);
        public string Icon3 => GetString(Column.Icon3);
        public string Shop => GetString(Column.Shop);
        public string Localization => GetString(Column.Localization);
        public string Type => GetString(Column.Type);
        public string Dropdown => GetString(Column.Dropdown);
        public string Dropdown2 => GetString(Column.Dropdown2);
        public string Dropdown3 => GetString(Column.Dropdown3);
        public string ValueString => GetString(Column.String);
        public string ValueString2 => GetString(Column.String2);
        public string ValueString3 => GetString(Column.String3);

        /// <summary>
        /// "1,5" reads as 1.5 and "$1,000" as 1000; an empty or missing cell logs a message and
        /// gives 0.
        /// </summary>
        public float PriceReal => ParseFloat(Column.PriceReal);
        public float PriceSoft => ParseFloat(Column.PriceSoft);
        public float PriceHard => ParseFloat(Column.PriceHard);
        public float ValueFloat => ParseFloat(Column.ValueFloat);
        public float ValueFloat2 => ParseFloat(Column.ValueFloat2);
        public float ValueFloat3 => ParseFloat(Column.ValueFloat3);

        /// <summary>
        /// Only true or false in any letter case parses; "1", an empty cell or a missing column
        /// logs a message and gives false.
        /// </summary>
        public bool Checkbox => ParseBool(Column.Checkbox);
        public bool Checkbox2 => ParseBool(Column.Checkbox2);
        public bool Checkbox3 => ParseBool(Column.Checkbox3);
        public bool IsLockedOnStart => ParseBool(Column.IsLockedOnStart);
        public bool ValueBool => ParseBool(Column.ValueBool);
        public bool ValueBool2 => ParseBool(Column.ValueBool2);
        public bool ValueBool3 => ParseBool(Column.ValueBool3);
        public bool Ignore => ParseBool(Column.Ignore);

        /// <summary>
        /// "1,000" gives 1000 and "2.7" gives 2; text that is no number logs a message and gives 0.
        /// </summary>
        public int Count => GetInt(Column.Count);
        public int Order => GetInt(Column.Order);

        /// <summary>The soft price when its cell is a whole number, else the hard price when its cell is; else 0.</summary>
        public int Price => GetPrice();

        public override string GetStringColumn(Column column) => column.ToString();

        private int GetPrice()
        {
            // A soft price of "0" is a whole number, so it wins and the hard price is not read; ""
            // or "1.5" passes on to the hard price.
            if (TryWhole(Column.PriceSoft, out int soft)) return soft;
            if (TryWhole(Column.PriceHard, out int hard)) return hard;
            // Reached only when neither price is whole; without the lock the result is 0 with no
            // message about prices.
            if (IsLockedOnStart)
            {
                MyDebug.LogError(string.Format("{0}: Something wrong with {1} or {2} prices: \"{3}\", \"{4}\"",
                    Id, nameof(Column.PriceSoft), nameof(Column.PriceHard), GetValue(Column.PriceSoft), GetValue(Column.PriceHard)));
            }
            return 0;
        }

        private bool TryWhole(Column column, out int value)
        {
            // Fails silently, unlike GetInt, and does not truncate, so "2.7" is refused and the
            // caller can try its next column.
            switch (GetValue(column))
            {
                case int boxed:
                    value = boxed;
                    return true;
                case string text:
                    return CellValues.TryReadWhole(text, out value);
                default:
                    value = 0;
                    return false;
            }
        }
    }
}
