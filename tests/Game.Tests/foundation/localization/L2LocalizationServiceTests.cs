/*
 * Checks how the language service reads, stores and applies the player's choice. Start boots a
 * host on the shared key-value store, adds the service during boot and runs one frame, by which
 * time a stored language has been applied. Whatever a test wants to find stored must therefore be
 * written before Start. Languages are matched by exact name, and their indexes follow the order of
 * the list, from English at 0 to Spanish at 4.
 */
using System;
using Game.Scripts;
using Localization;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Localization;

/// <summary>The player's language choice: kept under "language_key" and applied to the translations at start.</summary>
public sealed class L2LocalizationServiceTests : IDisposable
{
    /// <summary>
    /// Made outside the host, so a test can fill it before the host exists and read it afterwards.
    /// </summary>
    private readonly MemoryKeyValueStore _saved = new();
    private GameTestHost? _game;
    private L2LocalizationService _service = null!;

    public void Dispose() => _game?.Dispose();

    private void Start()
    {
        _game = new GameTestHost(new GameTestOptions { Store = _saved });
        _game.Boot(_ => _service = new GameObject("Languages").AddComponent<L2LocalizationService>());
        _game.Frames(1);
    }

    [Fact]
    public void AFirstLaunchKeepsTheServicesLanguageAndStoresNothing()
    {
        Start();
        // Read from the running game instead of assumed, so the test does not depend on which
        // language a first launch picks.
        string current = Locale.Current.Name;
        Assert.Equal(current, _service.CurrentLanguage);
        Assert.False(_saved.HasKey(StringConstants.LANGUAGE_KEY));
        Assert.Equal(["English", "Russian", "German", "French", "Spanish"], _service.Languages);
    }

    [Fact]
    public void TheStoredChoiceIsAppliedWhenTheComponentStartsInALaterRun()
    {
        // Written before the start, this plays the part of a choice saved in an earlier run.
        _saved.SetString(StringConstants.LANGUAGE_KEY, "German");
        Start();
        Assert.Equal("German", Locale.Current.Name);
        Assert.Equal(2, _service.LanguageIndex);
        Assert.Equal("Einstellungen", Locale.Translate("UI/settings"));
    }

    [Fact]
    public void ChoosingByNameStoresAndAppliesItAndAnUnknownNameChangesNothing()
    {
        Start();
        Assert.True(_service.TrySetLanguageByLanguageKey("French"));
        Assert.Equal("French", _saved.GetString(StringConstants.LANGUAGE_KEY));
        Assert.Equal("French", Locale.Current.Name);
        Assert.Equal(3, _service.LanguageIndex);

        // Choosing the language already in use still counts as success. Case matters, so "french"
        // is unknown: it returns false, logs an error and leaves French in place.
        Assert.True(_service.TrySetLanguageByLanguageKey("French"));
        Assert.False(_service.TrySetLanguageByLanguageKey("french"));
        Assert.False(_service.IsContainsLanguage("french"));
        Assert.Equal("French", Locale.Current.Name);
        Assert.True(_game!.Recorder.Contains(LogLevel.Error, "Country french not found. Return."));
    }

    [Fact]
    public void TheNextLanguageAfterTheLastIsTheFirstAndAnIndexPastTheEndSelectsTheFirst()
    {
        Start();
        // Index 4 is the last of five, so the next language wraps round to index 0.
        _service.SetLanguageByLanguageIndex(4);
        Assert.Equal("Spanish", Locale.Current.Name);
        _service.SetNextLanguage();
        Assert.Equal("English", Locale.Current.Name);

        // One past the last index selects the first language instead of throwing.
        _service.SetLanguageByLanguageIndex(5);
        Assert.Equal(0, _service.LanguageIndex);
        Assert.Equal("English", _saved.GetString(StringConstants.LANGUAGE_KEY));
    }
}
