using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using PetHouse.Game.Tests.Pets;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.House.Holders;

/// <summary>
/// A flat floor with the game's windows, the wish manager, pets that wander as in the house and the pet
/// tablet after its first frame, its stamps read off a wall clock the test sets.
/// </summary>
internal sealed class TabletWorld : IDisposable
{
    public static readonly DateTime Now = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public static readonly Vector3 TabletAt = new(0f, 0f, 4f);

    public TabletWorld(MemoryKeyValueStore? store = null, Action? beforeStart = null, params Vector3[] pets)
    {
        World = PetsWorld.Flat(() =>
        {
            AssetCatalog.RegisterTemplate(SettingsWindowController.TemplateAddress, SettingsWindowController.Template);
            AssetCatalog.RegisterTemplate(ClosedDoorMenu.TemplateAddress, ClosedDoorMenu.Template);
            AssetCatalog.RegisterTemplate(NewRoomMenu.TemplateAddress, NewRoomMenu.Template);
            AssetCatalog.RegisterTemplate(PetTabMenu.TemplateAddress, PetTabMenu.Template);
            new GameObject("UIManager").AddComponent<UIManager>().m_Root = WindowsLayer.Build();
        }, store: store);
        foreach (Vector3 at in pets) World.Spawn(at, yaw: 180f);
        beforeStart?.Invoke();
        Tab = PetTabTemplates.PetTab.Instantiate(TabletAt, Quaternion.Identity).GetComponent<PetTab>()!;
        Tab.Clock = Clock;
        var canvas = new GameObject("Labels").AddComponent<Canvas>();
        PetTabTemplates.AttachLabel(Tab, canvas);
        World.Frames(1);
    }

    public PetsWorld World { get; }

    /// <summary>The characters the real wish manager holds a slot for.</summary>
    public List<Character> Registered => WishesManager.Instance.CharactersList.ConvertAll(slot => slot.character);

    public WallClock Clock { get; } = new(Now);

    public PetTab Tab { get; }

    public PetTabMenu Menu => UIManager.Instance.GetView<PetTabMenu>()!;

    public float FrameTime => (float)World.Test.Clock.SecondsPerFrame;

    public void FramesPerSecond(int fps) => World.Test.Clock.SecondsPerFrame = 1.0 / fps;

    public void Frames(int count) => World.Frames(count);

    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>Frames until the condition holds, at most <paramref name="limit"/> seconds' worth; answers the time that took.</summary>
    public float Until(Func<bool> done, float limit = 20f)
    {
        float waited = 0f;
        while (!done())
        {
            Assert.True(waited < limit, $"waited {limit} seconds in vain");
            World.Frames(1);
            waited += FrameTime;
        }
        return waited;
    }

    public static string Stamp(DateTime at) => at.ToString("o", System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => World.Dispose();

    /// <summary>A wall clock standing at a time the test moves.</summary>
    public sealed class WallClock(DateTime now) : TimeProvider
    {
        public DateTime Time { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => new(Time);
    }
}
