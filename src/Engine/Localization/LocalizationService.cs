using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace PetHouse.Engine.Localization;

/// <summary>
/// One host's translations: the languages of the term table, the current language (at first the system's,
/// when the table has it, else the default), and translation of terms with "{0}" placeholders. A term the
/// current language lacks falls back to the default language's text; a term the table lacks shows as the
/// term itself. Each such miss is logged once.
/// </summary>
public sealed class LocalizationService : IEngineSystem<LocalizationService>
{
    private readonly EngineHost _host;
    private readonly HashSet<(string Term, int Language)> _reportedMisses = new();
    private readonly HashSet<string> _reportedFormats = new(StringComparer.Ordinal);
    private TermTable _table;
    private int _current;
    private CultureInfo _culture = CultureInfo.InvariantCulture;

    private LocalizationService(EngineHost host, TermTable table)
    {
        _host = host;
        _table = table;
        _current = Math.Max(0, IndexOf(host.Application.SystemLanguage));
        _culture = CultureOf(Current);
    }

    public static LocalizationService Create(EngineHost host) =>
        new(host, TermTable.Load(Path.Combine(host.Application.ContentPath, TermTable.DefaultFile)));

    /// <summary>Raised after the current language changed, so shown texts can be translated again.</summary>
    public event Action? OnLanguageChanged;

    public IReadOnlyList<Language> Languages => _table.Languages;

    public Language Current => _table.Languages[_current];

    /// <summary>The user's language as a two-letter code, whether or not the table has it.</summary>
    public string SystemLanguage => _host.Application.SystemLanguage;

    /// <summary>Switches to the language of that name or code; false (logged) when the table has none.</summary>
    public bool SetLanguage(string nameOrCode)
    {
        int index = IndexOf(nameOrCode);
        if (index < 0)
        {
            Log.Error($"[Localization] There is no language \"{nameOrCode}\"; the language stays {Current.Name}");
            return false;
        }
        if (index == _current) return true;
        _current = index;
        _culture = CultureOf(Current);
        try
        {
            OnLanguageChanged?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A language-changed listener");
        }
        return true;
    }

    public bool HasLanguage(string nameOrCode) => IndexOf(nameOrCode) >= 0;

    public bool HasTerm(string term) => _table.TryGetText(term, 0, out _);

    /// <summary>The term's text in the current language; it never returns null.</summary>
    public string Translate(string term)
    {
        if (!_table.TryGetText(term, _current, out string? text))
        {
            ReportMiss(term, -1, $"[Localization] The term \"{term}\" is not in the table; it shows as itself");
            return term;
        }
        if (text is not null) return text;
        _table.TryGetText(term, 0, out string? fallback);
        ReportMiss(term, _current, $"[Localization] \"{term}\" has no {Current.Name} text; the {Languages[0].Name} one shows");
        return fallback ?? term;
    }

    /// <summary>The translation with its "{0}", "{1}" ... filled in, numbers written the current language's way.</summary>
    public string Format(string term, params object?[] arguments)
    {
        string text = Translate(term);
        try
        {
            return string.Format(_culture, text, arguments);
        }
        catch (FormatException)
        {
            if (_reportedFormats.Add(term))
                Log.Error($"[Localization] The {Current.Name} text of \"{term}\" has a placeholder its {arguments.Length} argument(s) cannot fill; it shows unfilled");
            return text;
        }
    }

    /// <summary>Uses another table (tests, tools); the language is kept when the new table has it.</summary>
    public void UseTable(TermTable table)
    {
        string previous = Current.Code;
        _table = table;
        _current = Math.Max(0, IndexOf(previous));
        _culture = CultureOf(Current);
        _reportedMisses.Clear();
        _reportedFormats.Clear();
    }

    private int IndexOf(string nameOrCode)
    {
        IReadOnlyList<Language> languages = _table.Languages;
        for (int i = 0; i < languages.Count; i++)
            if (languages[i].Name == nameOrCode || languages[i].Code == nameOrCode) return i;
        return -1;
    }

    private void ReportMiss(string term, int language, string message)
    {
        if (_reportedMisses.Add((term, language))) Log.Warning(message);
    }

    private static CultureInfo CultureOf(Language language)
    {
        try
        {
            return CultureInfo.GetCultureInfo(language.Code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
