using System;
using System.Linq;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House;

/// <summary>The played house is seen through the player's eyes, with the toys and care items at their homes; a viewpoint keeps the overview.</summary>
public sealed class HousePlayerTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ThePlayedHouseHasThePlayerAsItsCameraAndTheToysAtHome()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(30);

        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        Assert.True(CameraBelongsTo(player, Camera.Main!));
        Assert.Same(player.Transform, SceneObject.Find<Transform>(PlayerBuilder.PlayerId));
        Assert.Same(player.Transform, RTPManager.Instance.player);
        Assert.Equal(6, Toys());
        // The four toys, the two tennis balls, the eight takeable props (discs, treats, vitamins, the spray and the
        // laser pointer), the six care items and the two swim toys have homes.
        Assert.Equal(22, RTPManager.Instance.rtps.Count);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AViewpointKeepsTheOverviewCameraAndNoPlayer()
    {
        GameSetup.Configure(_game.Host, new GameOptions { CameraViewpoint = "overview" });
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(5);

        Assert.Null(EngineObject.FindObjectOfType<FirstPersonController>());
        Assert.NotNull(Camera.Main);
        Assert.Equal(6, Toys());
    }

    /// <summary>The toys among the items; every pet carries an item too.</summary>
    private static int Toys() => EngineObject.FindObjectsOfType<Item>().Count(i => i._interactiveItemType == InteractiveItemType.InteractiveItem);

    private static bool CameraBelongsTo(FirstPersonController player, Camera camera) =>
        Qel.Interactions.InteractableFinder.IsChildOf(player.Transform, camera.Transform);
}
