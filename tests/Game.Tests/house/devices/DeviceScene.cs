using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using PetHouse.Game.Tests.Foundation.Sound;
using PetHouse.Game.Tests.House.Items;
using PetHouse.Game.Tests.Player;
using Qel.Player;

namespace PetHouse.Game.Tests.House.Devices;

/// <summary>
/// The player on a wide floor with devices and care items put where a test wants them; the player can be made
/// to look down at the floor a step ahead, where a device stands in focus.
/// </summary>
internal sealed class DeviceScene : IDisposable
{
    /// <summary>Looking down this far, the view meets the floor about 1.8 m ahead.</summary>
    public const float LookDown = 40f;

    public static readonly Vector3 AheadOnFloor = new(0f, 0f, 1.8f);

    private readonly PlayerScene _scene;

    public DeviceScene(Action? furnish = null) => _scene = new PlayerScene(furnish);

    public PlayerScene Player => _scene;

    public GameTestHost Game => _scene.Game;

    public TakeItemAbility Hands => _scene.Hands;

    public StandInHolder Holder { get; } = new();

    private Canvas? _indicators;

    public static T Place<T>(Template template, Vector3 position, float yaw = 180f) where T : class =>
        template.Instantiate(position, Quaternion.Euler(0f, yaw, 0f)).GetComponent<T>()!;

    /// <summary>An automated device with its level bar filled evenly by the charges, as the house places it.</summary>
    public T PlaceDevice<T>(Template template, Vector3 position, float yaw = 180f) where T : AutomatedDevice
    {
        T device = Place<T>(template, position, yaw);
        device.levelsValues.AddRange([0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f]);
        DeviceIndicators.Attach(device, _indicators ??= DeviceIndicators.Canvas(), 0.6f);
        return device;
    }

    /// <summary>Holds the item in the hands at once, without the take animation.</summary>
    public T Hold<T>(T item) where T : Item
    {
        Hands.Take(item);
        Frames(2);
        return item;
    }

    /// <summary>Tilts the view down until the floor ahead is in focus, and waits for the focus to settle.</summary>
    public void LookAtTheFloorAhead()
    {
        _scene.Body.rotationX = LookDown;
        Frames(3);
    }

    public void Act() => _scene.ReleaseAct();

    public void Frames(int count) => _scene.Frames(count);

    public void Seconds(float seconds) => _scene.Seconds(seconds);

    /// <summary>Steps the clock at <paramref name="framesPerSecond"/> for <paramref name="seconds"/>.</summary>
    public void SecondsAt(int framesPerSecond, float seconds)
    {
        Game.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        Game.Frames((int)MathF.Ceiling(seconds * framesPerSecond));
    }

    /// <summary>The names of the clips started on the object, in order.</summary>
    public static List<string> Sounds(Component on) => SoundStarts.Of(on.GameObject).On(on.GameObject);

    /// <summary>The two rotations are the same turn, to within a tenth of a degree or so.</summary>
    public static void AssertTurned(Quaternion expected, Quaternion actual) =>
        Xunit.Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, was {actual}");

    public void Dispose() => _scene.Dispose();
}
