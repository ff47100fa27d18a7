using System;
using PetHouse.Engine;
using PetHouse.Engine.Localization;

namespace Game.Scripts;

/// <summary>The running host's translations as the pets use them.</summary>
internal static class PetTexts
{
    public static LocalizationService Localization =>
        (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running")).GetSystem<LocalizationService>();

    /// <summary>The term's text in the current language, or the term itself when it has none.</summary>
    public static string Translate(string term) => Localization.Translate(term);
}
