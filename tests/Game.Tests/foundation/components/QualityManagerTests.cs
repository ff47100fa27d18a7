/*
 * Checks how the stored quality level reaches the window and the engine. WindowMultisampling is
 * asked directly with a bare store, without a game; the other tests boot a host on a store and
 * compare QualityManager's level with the engine's current one. A restart is a second host on the
 * same store.
 */
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;
using Qel.Runner;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Components;

public sealed class QualityManagerTests
{
    private static GameTestHost Started(MemoryKeyValueStore store)
    {
        var game = new GameTestHost(new GameTestOptions { Store = store });
        game.Boot();
        return game;
    }

    /// <summary>
    /// Null means that the key is absent. Only a stored 3 asks for samples; the numbers 4 and -1
    /// give 0, just as a missing value does.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void TheWindowIsMultisampledOnlyForTheStoredLevelThatAsksForIt(int? stored, int samples)
    {
        var store = new MemoryKeyValueStore();
        if (stored is { } level) store.SetInt(SaveManager.k_QualityLevel, level);
        Assert.Equal(samples, QualityManager.WindowMultisampling(store));
    }

    [Fact]
    public void AStoredQualityLevelThatIsNoNumberOpensTheWindowWithoutMultisampling()
    {
        // Text under a key that is read as a number must give 0 and not throw, since the window
        // still has to open.
        var store = new MemoryKeyValueStore();
        store.SetString(SaveManager.k_QualityLevel, "ultra");
        Assert.Equal(0, QualityManager.WindowMultisampling(store));
    }

    [Fact]
    public void TheQualityLevelSwitchesTheEngineAndIsThereAgainAfterARestart()
    {
        var store = new MemoryKeyValueStore();
        using (GameTestHost game = Started(store))
        {
            QualityManager quality = QualityManager.Instance;
            QualitySettings engine = game.Host.Rendering.Quality;
            // An empty store starts the game at level 2, so the later 0 can only come from the
            // change.
            Assert.Equal(2, engine.CurrentIndex);
            Assert.True(engine.Current.Reflections);

            quality.QualityLevel = 0;

            Assert.Equal(0, engine.CurrentIndex);
            QualityLevel low = engine.Current;
            Assert.Equal((0, 2, false, false), (low.AntiAliasing, low.LightmapDownsample, low.Fog, low.Reflections));
            // Disabling the manager writes its level to the store, so the second host finds 0
            // there and not the default 2.
            quality.Enabled = false;
        }

        using (GameTestHost restarted = Started(store))
        {
            Assert.Equal(0, QualityManager.Instance.QualityLevel);
            Assert.Equal(0, restarted.Host.Rendering.Quality.CurrentIndex);
        }
    }

    [Fact]
    public void ALevelTheEngineLacksIsRefusedWithALogLine()
    {
        using GameTestHost game = Started(new MemoryKeyValueStore());
        QualityManager quality = QualityManager.Instance;
        // Moves off the default 2 first, so that keeping the old level after the refusal can be
        // told apart from falling back to the default.
        quality.QualityLevel = 1;

        quality.QualityLevel = 4;

        // The refused value must leave both sides at 1; a manager and an engine that disagreed
        // would show one level and render another.
        Assert.Equal(1, quality.QualityLevel);
        Assert.Equal(1, game.Host.Rendering.Quality.CurrentIndex);
        Assert.True(game.Recorder.Contains(LogLevel.Error, "There is no quality level 4"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData("High")]
    public void AStoredValueThatIsNoLevelIsLoggedAndLevelTwoIsUsed(object stored)
    {
        var store = new MemoryKeyValueStore();
        // The value's type picks the setter, so one theory covers numbers out of range as well as
        // text.
        if (stored is int number) store.SetInt(SaveManager.k_QualityLevel, number);
        else store.SetString(SaveManager.k_QualityLevel, (string)stored);
        using GameTestHost game = Started(store);

        Assert.Equal(2, QualityManager.Instance.QualityLevel);
        Assert.Equal(2, game.Host.Rendering.Quality.CurrentIndex);
        Assert.True(game.Recorder.Contains(LogLevel.Error, "The stored \"QualityLevel\" is not a quality level"));
    }
}
