/*
 * Boots the house scene through GameTestHost and drives the real Progression, then reads the
 * effect through the pass interface. The handler has to be attached before score is added, because
 * marks are counted from its calls.
 */
using System;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Neighbours;

/// <summary>The season pass's stand-in over the player's progression in the shipped game scene.</summary>
public sealed class ProgressionPassTests : IDisposable
{
    private readonly GameTestHost _game;

    public ProgressionPassTests()
    {
        _game = new GameTestHost();
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(2);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ItsScoreIsTheProgressionsAndAMarkIsReachedForEachPassPointAGainPasses()
    {
        IPetPass pass = PetNeighbours.Pass;
        int reached = 0;
        pass.onNewMarkReached += () => reached++;
        Assert.True(pass.marksCreated);
        Assert.Equal(0, pass.score);

        Progression progression = GameController.Instance!.Progression;
        progression.AddScore(6);
        Assert.Equal(1, reached); // the point at 6
        progression.AddScore(4);
        Assert.Equal(1, reached);
        // Score goes from 10 to 40 in one call, and the event fires once per point crossed: 11,
        // 17, 24 and 32 make four more, so 1 becomes 5.
        progression.AddScore(30); // 11, 17, 24, 32 and 40 is short of 41
        Assert.Equal(5, reached);
        Assert.Equal(40, pass.score);
    }
}
