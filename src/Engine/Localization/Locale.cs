/*
 * Passes each call on to the LocalizationService of the host that is current at that moment. The
 * service is looked up anew on every use and nothing is kept here, so a change of host shows at
 * the next call.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Localization;

/// <summary>The running host's translations (see <see cref="LocalizationService"/>).</summary>
public static class Locale
{
    private static LocalizationService Service => EngineHost.RequireCurrent().GetSystem<LocalizationService>();

    public static IReadOnlyList<Language> Languages => Service.Languages;

    public static Language Current => Service.Current;

    /// <summary>The user's language as a two-letter code ("en", "ru" ...).</summary>
    public static string SystemLanguage => Service.SystemLanguage;

    public static bool SetLanguage(string nameOrCode) => Service.SetLanguage(nameOrCode);

    public static bool HasLanguage(string nameOrCode) => Service.HasLanguage(nameOrCode);

    public static string Translate(string term) => Service.Translate(term);

    public static string Format(string term, params object?[] arguments) => Service.Format(term, arguments);

    /// <summary>
    /// Both accessors look the service up afresh, so a listener must be removed while the host it
    /// was added under is current.
    /// </summary>
    public static event Action OnLanguageChanged
    {
        add => Service.OnLanguageChanged += value;
        remove => Service.OnLanguageChanged -= value;
    }
}
