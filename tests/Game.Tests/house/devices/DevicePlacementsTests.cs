/*
 * Boots the real house scene and checks the devices its content file places there. StartHouse
 * builds a host, optionally with a given store or replacement device text, and steps enough frames
 * for the house to settle. Calling it twice with one store acts as a restart, since the old host
 * is disposed and only the store carries over. The faulty-file tests read the error log beside the
 * scene to see what was reported, what fell back to a default and what was left out.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using EffectsSystem;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;
using Animator = PetHouse.Engine.Animation.Animator;

namespace PetHouse.Game.Tests.House.Devices;

/// <summary>The devices of the shipped house from their content file, a faulty file, and a feeder's stock across a restart.</summary>
public sealed class DevicePlacementsTests : IDisposable
{
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    private void StartHouse(MemoryKeyValueStore? store = null, string? devices = null)
    {
        _game?.Dispose();
        var data = new Dictionary<string, string>();
        // With no text given nothing is overridden, so the shipped file is used.
        if (devices is not null) data[DevicesContent.LayoutName] = devices;
        _game = new GameTestHost(new GameTestOptions { Store = store, Data = data });
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(30);
    }

    /// <summary>
    /// Fails on none and on duplicates alike, so each use also checks that the house holds exactly
    /// one.
    /// </summary>
    private static T One<T>() where T : Component => Assert.Single(EngineObject.FindObjectsOfType<T>());

    private bool Logged(string text) => _game!.Recorder.Contains(LogLevel.Error, text);

    [Fact]
    public void TheShippedHouseHasEveryDeviceAndCareItemReadyForUse()
    {
        StartHouse();
        Assert.DoesNotContain(_game!.Recorder.Entries, e => e.Level == LogLevel.Error);

        foreach (AutomatedDevice device in new AutomatedDevice[] { One<PetBowl>(), One<PetWaterBowl>(), One<PetTray>() })
        {
            // One bar level for each count from 0 to ChargesMax, so a stock of 5 needs six values.
            Assert.Equal(device.ChargesMax + 1, device.levelsValues.Count);
            Assert.NotNull(device.indLevel);
            Assert.False(device.IsAutomatedMode);
            Assert.Contains(EngineObject.FindObjectsOfType<IapAutoDevice>(), good => good.device == device.GameObject);
        }
        Animator food = One<PetBowl>().food!.GetComponent<Animator>()!;
        // The state is looked up by name, so renaming it in the controller without changing the
        // constant fails here.
        Assert.NotNull(food.Controller!.Layers[0].FindState(AutomatedBowl.DisappearState));
        PetTray tray = One<PetTray>();
        Assert.True(tray.IsPooActive);
        Assert.Same(tray, One<Scoop>().tray);
        One<Sink>();
        One<Dryer>();
        // Compares exact types, so an object of a derived class does not count as the item.
        foreach (Type item in new[] { typeof(PetFood), typeof(WaterBottle), typeof(Shampoo), typeof(Hairbrush), typeof(VacuumCleaner) })
            Assert.Single(EngineObject.FindObjectsOfType<Item>(), i => i.GetType() == item);

        PetBed bed = One<PetBed>();
        Assert.Equal(3, bed.dirties.Count);
        Assert.All(bed.dirties, spot => Assert.True(spot.IsActive && spot.GameObject.ActiveInHierarchy));
        Assert.False(bed.IsClean());
        Assert.True(EffectsManager.IsAnyInstanceActive);
    }

    [Fact]
    public void AFeedersStockIsKeptAcrossARestart()
    {
        var store = new MemoryKeyValueStore();
        StartHouse(store);
        PetBowl bowl = One<PetBowl>();
        Automation(bowl).Grant();
        bowl.StartInteraction(EngineObject.FindObjectOfType<PetFood>(), new Items.StandInHolder());
        _game!.Frames(150);
        // A full stock is 5, and one charge goes on the serving made during these frames.
        Assert.Equal(4, bowl.ChargesLeft);

        StartHouse(store);
        bowl = One<PetBowl>();
        // The restart brings back the stock but not the mode. The stored count stays unseen until
        // the good is granted again.
        Assert.False(bowl.IsAutomatedMode);
        Automation(bowl).Grant();
        _game!.Frames(2);

        Assert.Equal(4, bowl.ChargesLeft);
        Assert.True(bowl.food!.ActiveSelf);
    }

    [Fact]
    public void AFaultyContentFileIsReportedFieldByFieldAndTheRestStands()
    {
        // Mixes sound and faulty fields so that each fault is judged alone: a level of 2 in a list
        // of only four, a negative delay, positions and spots with too few numbers, a spot too far
        // out, an unknown item kind, and no sink or dryer.
        StartHouse(devices: """
            {
              "foodBowl": { "position": [11.1, 0.15, 5.4], "yaw": 180, "levelsValues": [0, 0.5, 2, 1], "autoReloadDelay": -3 },
              "waterBowl": { "position": [11.6, 0.15], "yaw": 180 },
              "litterTray": { "position": [4.6, 0, 6.5], "levelsValues": [0, 0.2, 0.4, 0.6, 0.8, 1], "startsWithPoop": false },
              "petBed": { "position": [8.7, 0, 7.0], "spots": [[0.1, 0.1], [3, 0], [0.05]] },
              "items": [ { "kind": "Teapot", "position": [1, 0, 1] }, { "kind": "Scoop", "position": [5.15, 0, 6.4] } ]
            }
            """);

        PetBowl bowl = One<PetBowl>();
        Assert.True(Logged(DevicesContent.FileName + ": 'foodBowl.levelsValues'"));
        // A bad optional field costs only itself: the bowl is still placed, with the default
        // levels and a delay of 7.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f }, bowl.levelsValues);
        Assert.True(Logged("'foodBowl.autoReloadDelay'"));
        Assert.Equal(7f, bowl.autoReloadDelay);
        Assert.True(Logged("'waterBowl.position'"));
        // A position has no fallback, so the water bowl is left out altogether.
        Assert.Empty(EngineObject.FindObjectsOfType<PetWaterBowl>());
        Assert.True(Logged("'sink' is missing"));
        Assert.True(Logged("'dryer' is missing"));
        Assert.False(One<PetTray>().IsPooActive);
        Assert.True(Logged("'petBed.spots[1]'"));
        Assert.True(Logged("'petBed.spots[2]'"));
        // Of three spots, two are refused and the first remains.
        Assert.Single(One<PetBed>().dirties);
        Assert.True(Logged("'items[0].kind'"));
        // The scoop follows the refused Teapot in the list, so one bad entry must not end the
        // reading, and the scoop must still be linked to the tray.
        Assert.Same(One<PetTray>(), One<Scoop>().tray);
    }

    [Fact]
    public void AnUnreadableContentFileLeavesTheDevicesOutAndTheHouseStands()
    {
        // The text breaks off inside an array, so nothing in it can be used, not even by field.
        StartHouse(devices: "{ \"foodBowl\": [ ");

        Assert.True(_game!.Recorder.Contains(LogLevel.Error, "house/devices"));
        // Searching by the base class covers both bowls and the tray at once.
        Assert.Empty(EngineObject.FindObjectsOfType<AutomatedDevice>());
        Assert.NotNull(GameObject.Find("Kitchen"));
    }

    /// <summary>
    /// Matches the good by the very object it automates. Single throws when a device has no good or
    /// more than one.
    /// </summary>
    private static IapAutoDevice Automation(AutomatedDevice device) =>
        EngineObject.FindObjectsOfType<IapAutoDevice>().Single(good => good.device == device.GameObject);
}
