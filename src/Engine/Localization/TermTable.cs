using System;
using System.Collections.Generic;
using System.IO;

namespace PetHouse.Engine.Localization;

/// <summary>
/// The game's texts: the languages and, for each term, its text in each of them (null where a language has
/// none). The first language is the default. Read from a CSV whose header row is "Term" and the language
/// names, whose second row is "Code" and their two-letter codes, and whose other rows are a term and its texts.
/// </summary>
public sealed class TermTable
{
    /// <summary>The table the game ships with, under the content folder.</summary>
    public const string DefaultFile = "localization/terms.csv";

    private readonly Dictionary<string, string?[]> _terms;

    private TermTable(IReadOnlyList<Language> languages, Dictionary<string, string?[]> terms)
    {
        Languages = languages;
        _terms = terms;
    }

    /// <summary>The stand-in for a table that could not be read: English alone and no terms.</summary>
    public static TermTable Fallback => new(new[] { new Language("English", "en") }, new Dictionary<string, string?[]>());

    public IReadOnlyList<Language> Languages { get; }

    public int TermCount => _terms.Count;

    /// <summary>The term's text in the language at <paramref name="languageIndex"/>; false for an unknown term.</summary>
    public bool TryGetText(string term, int languageIndex, out string? text)
    {
        if (_terms.TryGetValue(term, out string?[]? texts))
        {
            text = texts[languageIndex];
            return true;
        }
        text = null;
        return false;
    }

    /// <summary>Reads a table file; a missing file or a broken header is logged and gives <see cref="Fallback"/>.</summary>
    public static TermTable Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Localization] Cannot read the term table {path}: {e.Message}; texts show their terms");
            return Fallback;
        }
        return Parse(text, path);
    }

    /// <summary>
    /// Builds a table from CSV text. Row faults (a repeated or empty term, extra cells) are logged with
    /// <paramref name="source"/> and the line, and the row's usable part is kept; a broken header gives <see cref="Fallback"/>.
    /// </summary>
    public static TermTable Parse(string csv, string source)
    {
        List<CsvReader.Row> rows = CsvReader.Read(csv, out int unclosedQuote);
        if (unclosedQuote > 0) Log.Error($"[Localization] {source}:{unclosedQuote}: a quote is never closed; the rest of the file is one cell");

        if (ReadLanguages(rows, source) is not { } languages) return Fallback;

        var terms = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        for (int r = 2; r < rows.Count; r++)
        {
            CsvReader.Row row = rows[r];
            string term = row.Cells[0].Trim();
            if (term.Length == 0)
            {
                Log.Error($"[Localization] {source}:{row.Line}: the row has no term; it is skipped");
                continue;
            }
            if (terms.ContainsKey(term))
            {
                Log.Error($"[Localization] {source}:{row.Line}: the term \"{term}\" is listed twice; the first row is kept");
                continue;
            }
            if (row.Cells.Count > languages.Length + 1)
                Log.Error($"[Localization] {source}:{row.Line}: \"{term}\" has {row.Cells.Count - 1} texts for {languages.Length} languages; the extra ones, from \"{row.Cells[languages.Length + 1]}\" on, are ignored");

            var texts = new string?[languages.Length];
            for (int i = 0; i < languages.Length && i + 1 < row.Cells.Count; i++)
                texts[i] = row.Cells[i + 1].Length > 0 ? row.Cells[i + 1] : null;
            terms.Add(term, texts);
        }
        return new TermTable(languages, terms);
    }

    private static Language[]? ReadLanguages(List<CsvReader.Row> rows, string source)
    {
        if (rows.Count < 2 || rows[0].Cells[0].Trim() != "Term" || rows[1].Cells[0].Trim() != "Code")
        {
            Log.Error($"[Localization] {source}: the first two rows must be \"Term\" with the language names and \"Code\" with their two-letter codes; texts show their terms");
            return null;
        }

        List<string> names = rows[0].Cells, codes = rows[1].Cells;
        var languages = new List<Language>();
        for (int i = 1; i < names.Count; i++)
        {
            string name = names[i].Trim();
            string code = i < codes.Count ? codes[i].Trim() : "";
            if (name.Length == 0 || code.Length != 2 || !char.IsAsciiLetterLower(code[0]) || !char.IsAsciiLetterLower(code[1]))
            {
                Log.Error($"[Localization] {source}: language column {i} (\"{name}\", code \"{code}\") needs a name and a two-letter lower-case code; texts show their terms");
                return null;
            }
            foreach (Language other in languages)
            {
                if (other.Name == name || other.Code == code)
                {
                    Log.Error($"[Localization] {source}: the language \"{name}\" ({code}) is listed twice; texts show their terms");
                    return null;
                }
            }
            languages.Add(new Language(name, code));
        }
        if (languages.Count == 0)
        {
            Log.Error($"[Localization] {source}: the table names no language; texts show their terms");
            return null;
        }
        // Most often the first term's row run into this one by a lost line break: its term would go unnoticed.
        if (codes.Count > names.Count)
            Log.Error($"[Localization] {source}:{rows[1].Line}: the Code row has {codes.Count - 1} codes for {languages.Count} languages; the extra ones, from \"{codes[names.Count]}\" on, are ignored");
        return languages.ToArray();
    }
}
