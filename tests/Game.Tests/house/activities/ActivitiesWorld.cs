using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Pets;
using Qel.Core;
using Qel.Player;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.House.Activities;

/// <summary>
/// A flat floor with the player at the origin facing +z, the sound manager playing the game music, and what a test
/// furnishes it with (built inside the scene's build, so it wakes in place); time steps at any frame rate.
/// </summary>
internal sealed class ActivitiesWorld : IDisposable
{
    private ActivitiesWorld(PetsWorld world) => World = world;

    public PetsWorld World { get; }

    public GameTestHost Game => World.Test;

    public FirstPersonController Player { get; private set; } = null!;

    public MobileFPCInput Input => Player.GetComponent<MobileFPCInput>()!;

    /// <summary>The view ids of the unlock windows the world has.</summary>
    public static readonly string[] WindowIds = ["dance", "train"];

    public RecordingMarkers Markers { get; private set; } = null!;

    public static ActivitiesWorld Build(Action<Transform> furnish, MemoryKeyValueStore? store = null, bool music = true)
    {
        FirstPersonController player = null!;
        var markers = new RecordingMarkers();
        PetsWorld world = PetsWorld.Flat(() =>
        {
            PetNeighbours.Markers = markers;
            player = PlayerBuilder.Build(Vector3.Zero, 0f, Color.White);
            new GameObject("Sound").AddComponent<SoundManager>().playMusicOnStart = music;
            var windows = new GameObject("Windows");
            foreach (string id in WindowIds) RewardActivityMenu.ActivityTemplate.Instantiate(windows.Transform).GetComponent<View>()!.viewID = id;
            GuitarMenu.Template.Instantiate(windows.Transform);
            foreach (View view in windows.GetComponentsInChildren<View>()) view.GameObject.SetActive(false);
            new GameObject("UIManager").AddComponent<UIManager>().m_Root = windows.Transform;
            furnish(new GameObject("Room").Transform);
        }, store: store);
        var made = new ActivitiesWorld(world) { Player = player, Markers = markers };
        made.Frames(2);
        return made;
    }

    public static RewardActivityMenu Window(string id) => UIManager.Instance.GetView<RewardActivityMenu>(id)!;

    public float FrameTime => (float)Game.Clock.SecondsPerFrame;

    public void FramesPerSecond(int fps) => Game.Clock.SecondsPerFrame = 1.0 / fps;

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Runs whole frames for about <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Frames until the condition holds (at most <paramref name="limit"/> seconds' worth); answers the time that took.</summary>
    public float Until(Func<bool> done, float limit = 60f)
    {
        float waited = 0f;
        while (!done())
        {
            Assert.True(waited < limit, "waited " + limit + " seconds in vain");
            Game.Frames(1);
            waited += FrameTime;
        }
        return waited;
    }

    /// <summary>A registered pet standing still at <paramref name="at"/>: of its behaviours only being carried and thrown are left.</summary>
    public Pet Pet(Vector3 at)
    {
        Pet pet = World.Spawn(at);
        Frames(1);
        PetAI ai = pet.AI();
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray())
            if (behaviour is not (PetOnHandsBehaviour or PetThrowedBehaviour)) ai.RemoveBehavior(behaviour);
        Frames(1);
        return pet;
    }

    /// <summary>Pushes the on-screen walk stick forward, or lets it go.</summary>
    public static void Walk(bool pushed)
    {
        VirtualJoystick stick = VirtualInput.GetJoystick(MobileFPCInput.MovementJoystickName);
        if (pushed) stick.Push(Vector2.UnitY);
        else stick.Release();
    }

    public void Dispose() => World.Dispose();
}
