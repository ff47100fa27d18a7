/*
 * Runs a SceneLoader in a small boot scene against a game scene whose builder the test supplies.
 * Boot registers that builder and makes the loader with a child panel; the tests then step frames
 * until the build fails or succeeds, and look at the panel, the log and the fill.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Boot;

/// <summary>The self-contained boot loader: how its run ends.</summary>
public sealed class SceneLoaderTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private SceneLoader _loader = null!;

    public void Dispose() => _game.Dispose();

    private void Boot(Action<Scene> gameScene)
    {
        // Defined before the boot, so that the index already exists when the loader asks for it.
        _game.Host.Scenes.Define(FirstScene.GameSceneBuildIndex, "Game", gameScene);
        _game.Boot(_ =>
        {
            _loader = new GameObject("Loader").AddComponent<SceneLoader>();
            _loader.panel = new GameObject("Panel");
            _loader.panel.Transform.SetParent(_loader.Transform);
        });
    }

    [Fact]
    public void AGameSceneThatFailsToBuildIsReportedAndTakesThePanelDown()
    {
        Boot(_ => throw new InvalidOperationException("broken on purpose"));
        for (int frame = 0; frame < 900 && _game.Host.Scenes.FailedScene is null; frame++) _game.Frames(1);
        _game.Frames(1);

        Assert.False(_loader.panel!.ActiveSelf);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "[SceneLoader] The scene build index 1 failed to load: broken on purpose"));
    }

    [Fact]
    public void AGameSceneThatLoadsLeavesThePanelUpAsItFills()
    {
        bool built = false;
        Boot(_ => built = true);
        for (int frame = 0; frame < 900 && !built; frame++) _game.Frames(1);
        // Ten frames past the build, so that a panel taken down late would be caught too.
        _game.Frames(10);

        Assert.True(built);
        Assert.True(_loader.panel!.ActiveSelf);
        Assert.InRange(_loader.fillAmount, 0.5f, 1f);
    }
}
