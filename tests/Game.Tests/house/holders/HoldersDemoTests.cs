/*
 * Boots the demo scene and lets it run by itself, reading the bath, the seesaw and the tablet at
 * set frame counts. The test gives no input after the boot. Its waits add up to 540, 900, 1080,
 * 1380, 1740, 2220 and 2820 frames, so changing one moves the checks that follow it.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.House.Holders;

/// <summary>The bath, the seesaw and the pet tablet played by hand in the shipped house, as the demo scene plays them.</summary>
public sealed class HoldersDemoTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private static T One<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

    [Fact]
    public void APlayerBathesAndSoapsAPetRocksItOnTheSeesawAndOpensTheTabletsWindow()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(_game.Host.Scenes.BuildIndexOf(HoldersDemoScene.Name));
        _game.Frames(60 * 9);
        Bath bath = One<Bath>();
        // Kept in a local because the bath has let its pet go by the later check, while that pet's
        // dirt is still to be read.
        Pet? bather = bath.currentCharacter;
        Assert.NotNull(bather);

        _game.Frames(60 * 6);
        Assert.True(bath.inBathBehaviour!.soaped);

        _game.Frames(60 * 3);
        Assert.True(bath.waterSwitch!.isOn);

        _game.Frames(60 * 5);
        Assert.Null(bath.currentCharacter);
        Assert.True(bather!.dirty!.dirty < 0.01f);

        _game.Frames(60 * 6);
        Assert.True(One<Teeterboard>().swinging);

        _game.Frames(60 * 8);
        Assert.True(One<Teeterboard>().swinging);

        _game.Frames(60 * 10);
        Assert.True(UIManager.Instance.IsShowing<PetTabMenu>());
        Assert.True(One<PetTab>().reward >= 500);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
