/*
 * Boots a host whose scene gets a GameController, with a saved score of 9 and a small level table,
 * and checks the Progression that the controller owns. Both the score and the table are in place
 * before the boot creates the controller.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Progress;

/// <summary>The game's one progression as the controller builds it from a pass table whose level scores are 0, 10 and 15.</summary>
public sealed class GameProgressionTests : IDisposable
{
    private const string Pass = """
        { "points": [], "levelScore": [ { "key": 1, "value": 0 }, { "key": 2, "value": 10 }, { "key": 3, "value": 15 } ] }
        """;

    private readonly GameTestHost _game;
    private GameController _controller = null!;

    public GameProgressionTests()
    {
        var saved = new MemoryKeyValueStore();
        saved.SetInt(StringConstants.PROGRESSION_KEY, 9);
        _game = new GameTestHost(new GameTestOptions { Store = saved, Data = new Dictionary<string, string> { ["tables/ZaridariDatabase"] = Pass } });
        _game.Boot(_ => _controller = new GameObject("Game Controller").AddComponent<GameController>());
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheRunningSumsAreTheThresholdsAndTwentyMorePerLevelPastThem()
    {
        Progression progression = _controller.Progression;
        // The table values add up: 0, 0 + 10 = 10, 10 + 15 = 25. Past the table each level adds
        // 20, giving 45 and 65.
        Assert.Equal([0, 10, 25, 45, 65], new[] { 0, 1, 2, 3, 4 }.Select(progression.GetLevelScore));
        Assert.Equal(2, progression.LevelMax);
        Assert.Equal(0, progression.Level);
    }

    [Fact]
    public void AGainThroughTheControllerAnnouncesTheFinalLevelOnceThenTheScore()
    {
        Progression progression = _controller.Progression;
        var events = new List<string>();
        progression.OnNextLevelReached += (level, max) => events.Add($"level {level}/{max}");
        progression.OnScoreAdded += (old, now) => events.Add($"score {old}->{now}");

        _controller.AddScore(40);

        // 9 + 40 = 49 passes 10, 25 and 45, yet only level 3 is announced. It exceeds the maximum
        // of 2, the last table index, because this progression is not limited to it.
        Assert.Equal(["level 3/2", "score 9->49"], events);
        Assert.Equal(49, Prefs.GetInt(StringConstants.PROGRESSION_KEY));
        Assert.Equal(3, progression.Level);
    }
}
