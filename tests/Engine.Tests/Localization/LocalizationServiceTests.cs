/*
 * Checks translation by term, the fallbacks for missing terms and texts, number formatting, and
 * switching the language. The first class gives the service a small table of its own and works
 * through the static Locale facade, with the recorder showing what was logged. Repeated faults
 * must be logged once, so several tests make the same request twice. The second class leaves the
 * host's own table in place and checks which language a new host starts in.
 */
using System;
using System.Globalization;
using System.Linq;
using PetHouse.Engine.Localization;
using Xunit;

namespace PetHouse.Engine.Tests.Localization;

public sealed class LocalizationServiceTests : IDisposable
{
    /// <summary>
    /// The Code row gives each language its short code, and an empty cell counts as a missing text,
    /// as in UI/only_english.
    /// </summary>
    private const string Table =
        "Term,English,Russian,German\n"
        + "Code,en,ru,de\n"
        + "UI/hello,Hello,Привет,Hallo\n"
        + "UI/only_english,Only English,,\n"
        + "UI/count,{0} pets,{0} питомцев,{0} Tiere\n"
        + "UI/weight,{0:0.0} kg,{0:0.0} кг,{0:0.0} kg\n"
        + "UI/broken,{0} of {1},{0} из {1},{0} von {1}\n";

    private readonly TestHost _test = new();
    private readonly LocalizationService _service;

    public LocalizationServiceTests()
    {
        _service = _test.Host.GetSystem<LocalizationService>();
        _service.UseTable(TermTable.Parse(Table, "test.csv"));
        // A host starts in the system's language, so the tests fix it to English. Clearing the
        // recorder comes last, so that log entries from the setup are not counted.
        _service.SetLanguage("en");
        _test.Recorder.Clear();
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ATermTranslatesIntoTheCurrentLanguage()
    {
        Assert.Equal("Hello", Locale.Translate("UI/hello"));
        Assert.True(Locale.SetLanguage("Russian"));
        Assert.Equal("Привет", Locale.Translate("UI/hello"));
        Assert.True(Locale.SetLanguage("de"));
        Assert.Equal(new Language("German", "de"), Locale.Current);
        Assert.Equal("Hallo", Locale.Translate("UI/hello"));
    }

    [Fact]
    public void AMissingTermShowsAsItselfAndIsLoggedOnce()
    {
        Assert.Equal("UI/nowhere", Locale.Translate("UI/nowhere"));
        Assert.Equal("UI/nowhere", Locale.Translate("UI/nowhere"));
        Assert.Single(_test.Recorder.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"UI/nowhere\" is not in the table"));
    }

    [Fact]
    public void AMissingTextFallsBackToTheDefaultLanguageAndIsLoggedOncePerLanguage()
    {
        Locale.SetLanguage("ru");
        Assert.Equal("Only English", Locale.Translate("UI/only_english"));
        Assert.Equal("Only English", Locale.Translate("UI/only_english"));
        Locale.SetLanguage("de");
        Assert.Equal("Only English", Locale.Translate("UI/only_english"));

        // One warning is for Russian, whose second request adds none, and one for German.
        Assert.Equal(2, _test.Recorder.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("UI/only_english")));
        Assert.True(_test.Recorder.Contains("has no Russian text"));
        Assert.True(_test.Recorder.Contains("has no German text"));
    }

    /// <summary>
    /// The current language gives both the text and the decimal sign: 1.25 becomes 1.3 in English
    /// and 1,3 in Russian, with the half rounded away from zero.
    /// </summary>
    [Theory]
    [InlineData("en", "UI/count", 3, "3 pets")]
    [InlineData("ru", "UI/count", 12, "12 питомцев")]
    [InlineData("en", "UI/weight", 1.25, "1.3 kg")]
    [InlineData("ru", "UI/weight", 1.25, "1,3 кг")]
    [InlineData("de", "UI/weight", 2.0, "2,0 kg")]
    public void PlaceholdersAreFilledTheCurrentLanguagesWay(string language, string term, object value, string expected)
    {
        Locale.SetLanguage(language);
        Assert.Equal(expected, Locale.Format(term, value));
    }

    [Fact]
    public void APlaceholderWithoutAnArgumentShowsUnfilledAndIsLoggedOnce()
    {
        // Placeholder {1} has no argument, so the text comes back unformatted, and the second
        // failure adds no log entry.
        Assert.Equal("{0} of {1}", Locale.Format("UI/broken", 1));
        Assert.Equal("{0} of {1}", Locale.Format("UI/broken", 2));
        Assert.Equal("1 of 2", Locale.Format("UI/broken", 1, 2));
        Assert.Single(_test.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("UI/broken"));
    }

    [Fact]
    public void ChangingTheLanguageRaisesTheEventOnceAndTheSameLanguageNotAtAll()
    {
        int raised = 0;
        string? seen = null;
        Locale.OnLanguageChanged += () =>
        {
            raised++;
            seen = Locale.Current.Code;
        };

        // A language is found by its code or its name. Choosing the current one again succeeds but
        // raises nothing, and the listener already sees the new language as current.
        Assert.True(Locale.SetLanguage("ru"));
        Assert.True(Locale.SetLanguage("Russian"));
        Assert.Equal(1, raised);
        Assert.Equal("ru", seen);
    }

    [Fact]
    public void AnUnknownLanguageIsRefusedAndLoggedWithoutChange()
    {
        int raised = 0;
        Locale.OnLanguageChanged += () => raised++;

        Assert.False(Locale.SetLanguage("Klingon"));
        // Case matters for codes as it does for names, so EN is not en.
        Assert.False(Locale.SetLanguage("EN"));
        Assert.Equal("en", Locale.Current.Code);
        Assert.Equal(0, raised);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "There is no language \"Klingon\""));
        Assert.True(Locale.HasLanguage("German") && !Locale.HasLanguage("german"));
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheLanguageStillChanges()
    {
        // The exception must not reach the caller of SetLanguage, which still returns true.
        Locale.OnLanguageChanged += () => throw new InvalidOperationException("listener broke");

        Assert.True(Locale.SetLanguage("de"));
        Assert.Equal("de", Locale.Current.Code);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "listener broke"));
    }
}

public sealed class StartLanguageTests : IDisposable
{
    /// <summary>
    /// Taken before the test body changes the culture and put back in Dispose, so that the change
    /// does not leak into other tests.
    /// </summary>
    private readonly CultureInfo _savedCulture = CultureInfo.CurrentUICulture;

    public void Dispose() => CultureInfo.CurrentUICulture = _savedCulture;

    [Theory]
    [InlineData("ru-RU", "ru")]
    [InlineData("de", "de")]
    [InlineData("ja-JP", "en")]
    public void TheGameStartsInTheSystemLanguageWhenTheTableHasIt(string culture, string expected)
    {
        // The culture has to be set before the host is made, because the start language is taken
        // from it. The table has no Japanese, so that case falls back to English.
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        using var test = new TestHost();

        Assert.Equal(culture[..2], Locale.SystemLanguage);
        Assert.Equal(expected, Locale.Current.Code);
    }
}
