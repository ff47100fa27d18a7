/*
 * Boots the demo scene in a GameTestHost and lets it play by itself, then checks the devices' end
 * states at points along one running clock. The test sends no input of its own, so what it asserts
 * depends on how far the scene has got after the frames run up to then.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.House.Devices;

/// <summary>The devices played by hand in the shipped house, through the player's input, as the demo scene plays them.</summary>
public sealed class DevicesDemoTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private static T One<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

    [Fact]
    public void APlayerPoursFoodFillsAndPoursWaterScoopsTheTrayVacuumsTheBedAndSwitchesTheDryerOn()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(_game.Host.Scenes.BuildIndexOf(DevicesDemoScene.Name));
        // The waits add up: the checks fall after 420, 720, 1320, 1800, 2400 and 2580 frames, so a
        // longer wait here delays the later ones too.
        _game.Frames(60 * 7);
        PetBowl feeder = One<PetBowl>();
        Assert.True(feeder.IsReady);
        Assert.True(feeder.food!.ActiveSelf);

        _game.Frames(60 * 5);
        Assert.True(feeder.IsAutomatedMode);
        Assert.Equal(5, feeder.ChargesLeft);

        _game.Frames(60 * 10);
        Assert.True(One<PetWaterBowl>().IsReady);
        Assert.False(One<WaterBottle>().withWater);

        _game.Frames(60 * 8);
        PetTray tray = One<PetTray>();
        Assert.True(tray.IsReady);
        Assert.False(tray.IsPooActive);

        _game.Frames(60 * 10);
        Assert.True(One<PetBed>().IsClean());

        _game.Frames(60 * 3);
        Assert.True(One<Dryer>().isOn);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
