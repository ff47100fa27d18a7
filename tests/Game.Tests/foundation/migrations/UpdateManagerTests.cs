/*
 * Seeds a key-value store as an earlier build would have left it, wakes an UpdateManager over it
 * and reads the outcome through Prefs. WakeWith keeps the order that matters: the store is filled
 * first, then the host is created on it, then the component is added during boot. The cases turn
 * on the stored generation number: absent, equal to 2, older, or not an integer at all. Only the
 * older one leads to claimed rewards here.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Migrations;

/// <summary>The conversion of old pet-count progress into claimed pass rewards, run when the game scene wakes.</summary>
public sealed class UpdateManagerTests : IDisposable
{
    private readonly MemoryKeyValueStore _saved = new();
    /// <summary>
    /// Stays null until WakeWith runs, because the store must be seeded before a host is built on
    /// it.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    private void WakeWith(Action<MemoryKeyValueStore> seed)
    {
        // The score conversion of the version handler is another test's matter: it has run here already.
        _saved.SetString(DropPlayerPetpassScoreProgressionVersionHandler.MAKE_DROP_KEY, "1.7.0");
        seed(_saved);
        _game = new GameTestHost(new GameTestOptions { Store = _saved });
        _game.Boot(_ => new GameObject("Update Manager").AddComponent<UpdateManager>());
    }

    /// <summary>
    /// A missing key reads as something other than 1, so a reward that was never touched counts as
    /// unclaimed.
    /// </summary>
    private static bool Claimed(int level) => Prefs.GetInt(StringConstants.IS_REWARD_CLAIMED + "Reward" + level) == 1;

    [Fact]
    public void AFreshInstallClaimsNothingAndStartsFromZero()
    {
        WakeWith(_ => { });
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, Prefs.GetInt(StringConstants.PROGRESSION_KEY, -1));
        Assert.Equal(2, Prefs.GetInt(UpdateManager.GAME_VERSION_KEY));
        Assert.False(Claimed(1));
    }

    [Fact]
    public void AStoredGenerationEqualToTheBuildsChangesNothing()
    {
        WakeWith(store =>
        {
            store.SetInt(UpdateManager.GAME_VERSION_KEY, 2);
            // Four deliveries would claim rewards if the conversion ran, so the untouched score
            // and the unclaimed level 1 show that it did not.
            store.SetInt(StringConstants.NUMBER_OF_ACTIVE_DELIVERIES, 4);
            store.SetInt(StringConstants.PROGRESSION_KEY, 77);
        });
        Assert.Equal(77, Prefs.GetInt(StringConstants.PROGRESSION_KEY));
        Assert.False(Claimed(1));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("float")]
    public void AStoredGenerationThatIsNotAnIntegerRunsNoConversionAndKeepsTheProgress(string kind)
    {
        WakeWith(store =>
        {
            if (kind == "text") store.SetString(UpdateManager.GAME_VERSION_KEY, "2");
            else store.SetFloat(UpdateManager.GAME_VERSION_KEY, 2f);
            store.SetInt(StringConstants.NUM_OPENED_PETS, 5);
            store.SetInt(StringConstants.PROGRESSION_KEY, 500);
        });

        Assert.Equal(500, Prefs.GetInt(StringConstants.PROGRESSION_KEY));
        Assert.False(Claimed(1));
        // Reading it as an integer still fails, so the conversion has not written the build's
        // generation over the odd value.
        Assert.False(Prefs.TryGetInt(UpdateManager.GAME_VERSION_KEY, out _));
        Assert.True(_game!.Recorder.Contains(LogLevel.Error, "'" + UpdateManager.GAME_VERSION_KEY + "'"));
    }

    /// <summary>
    /// Opened pets count only beyond the first three and not below zero, and deliveries count in
    /// full: 0 and 2 give 0 + 2, 5 and 0 give 2 + 0, 4 and 1 give 1 + 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 0)]
    [InlineData(4, 1)]
    public void TheThreeStartingPetsDoNotCountAndEachCountedPetClaimsItsLevelsReward(int opened, int delivering)
    {
        WakeWith(store =>
        {
            store.SetInt(UpdateManager.GAME_VERSION_KEY, 1);
            store.SetInt(StringConstants.NUM_OPENED_PETS, opened);
            store.SetInt(StringConstants.NUMBER_OF_ACTIVE_DELIVERIES, delivering);
        });

        // Two pets count in every row: the rewards of levels 1 and 2, and the scores those levels add (2 and 4).
        Assert.True(Claimed(1));
        Assert.True(Claimed(2));
        Assert.False(Claimed(3));
        Assert.Equal(6, Prefs.GetInt(StringConstants.PROGRESSION_KEY));
        Assert.Equal(2, Prefs.GetInt(UpdateManager.GAME_VERSION_KEY));
    }

    [Fact]
    public void CountsWhoseSumWouldWrapStillClaimEveryLevel()
    {
        WakeWith(store =>
        {
            store.SetInt(UpdateManager.GAME_VERSION_KEY, 1);
            store.SetInt(StringConstants.NUM_OPENED_PETS, 10);
            // Added as plain 32-bit integers, 7 counted pets and int.MaxValue would wrap to
            // -2147483642, and a negative count would claim nothing.
            store.SetInt(StringConstants.NUMBER_OF_ACTIVE_DELIVERIES, int.MaxValue);
        });

        Assert.True(Claimed(1));
        Assert.True(Prefs.GetInt(StringConstants.PROGRESSION_KEY) > 0);
    }
}
