/*
 * Boots the configured game with the house scene's builder replaced by one that throws. The
 * constructor sets this up, and the test steps frames until the host records a failed scene, then
 * reads the log window, the preload log list and the loading panel.
 */
using System;
using System.IO;
using Game.Scripts;
using Module.General;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Boot;

/// <summary>A game scene that fails to build: the loading screen goes and the start-up error window says why.</summary>
public sealed class GameSceneFailureTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public GameSceneFailureTests()
    {
        // Configure comes first, so that the throwing builder defined after it is the one in force
        // for the house index.
        GameSetup.Configure(_game.Host);
        _game.Host.Scenes.Define(GameSetup.HouseSceneIndex, GameSetup.HouseSceneName,
            _ => throw new InvalidDataException("the house layout cannot be read"));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheStartupErrorWindowNamesTheSceneAndTheFailure()
    {
        _game.Host.Boot(GameSetup.BootSceneIndex);
        // The 600-frame cap turns a failure that is never recorded into failed assertions instead
        // of a hang.
        for (int frame = 0; frame < 600 && _game.Host.Scenes.FailedScene is null; frame++) _game.Frames(1);
        _game.Frames(2);

        GUILogs window = Assert.IsType<GUILogs>(GameObject.Find(SelfInstancingComponent.LogsOutputName)?.GetComponent<GUILogs>());
        Assert.Single(window.DisplayedTexts);
        string failure = Assert.Single(SelfInstancingComponent.PreloadLogs);
        Assert.StartsWith("The scene 'House' failed to build: System.IO.InvalidDataException: the house layout cannot be read", failure);
        Assert.False(SceneManager2.Instance.panel!.ActiveSelf);
    }
}
