using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Localization;

namespace Localization;

/// <summary>
/// The player's language choice: lists the enabled languages, keeps the chosen one's name under "language_key"
/// and applies it to the localization service, at start and whenever the player picks another.
/// </summary>
public sealed class L2LocalizationService : Behaviour
{
    public const string LANGUAGE_KEY = "language_key";

    private string[]? _languages;
    private int _languageIndex;

    /// <summary>The stored choice; before the player first chooses, the service's own current language.</summary>
    public string CurrentLanguage
    {
        get => SaveHolder.HasKey(StringConstants.LANGUAGE_KEY) ? SaveHolder.GetString(StringConstants.LANGUAGE_KEY) : Locale.Current.Name;
        set => SaveHolder.SetString(StringConstants.LANGUAGE_KEY, value);
    }

    public string[] Languages => _languages ??= GetLanguages();

    public int LanguageIndex => _languageIndex;

    protected override void Start() => _languages ??= GetLanguages();

    /// <summary>The enabled languages as a new array; also applies the stored choice to the service.</summary>
    public string[] GetLanguages()
    {
        IReadOnlyList<Language> enabled = Locale.Languages;
        var names = new string[enabled.Count];
        for (int i = 0; i < names.Length; i++) names[i] = enabled[i].Name;
        GetCountryIndex();
        Locale.SetLanguage(CurrentLanguage);
        return names;
    }

    public bool IsContainsLanguage(string languageKey) => Array.IndexOf(Languages, languageKey) >= 0;

    public void SetNextLanguage()
    {
        _languageIndex++;
        if (_languageIndex >= Languages.Length) _languageIndex = 0;
        Select(Languages[_languageIndex]);
    }

    public void SetLanguageByLanguageIndex(int languageIndex)
    {
        if (languageIndex >= Languages.Length) languageIndex = 0;
        _languageIndex = languageIndex;
        Select(Languages[languageIndex]);
    }

    public bool TrySetLanguageByLanguageKey(string languageKey)
    {
        if (!IsContainsLanguage(languageKey))
        {
            Log.Error("Country " + languageKey + " not found. Return.");
            return false;
        }
        Select(languageKey);
        GetCountryIndex();
        return true;
    }

    /// <summary>Points the index at the stored choice among the enabled languages; unchanged when it is not one.</summary>
    public void GetCountryIndex()
    {
        string current = CurrentLanguage;
        IReadOnlyList<Language> enabled = Locale.Languages;
        for (int i = 0; i < enabled.Count; i++)
        {
            if (enabled[i].Name != current) continue;
            _languageIndex = i;
            return;
        }
    }

    private void Select(string language)
    {
        CurrentLanguage = language;
        Locale.SetLanguage(CurrentLanguage);
    }
}
