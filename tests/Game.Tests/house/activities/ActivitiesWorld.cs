using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Pets;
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

    public static ActivitiesWorld Build(Action<Transform> furnish, MemoryKeyValueStore? store = null, bool music = true)
    {
        ActivitiesWorld? made = null;
        FirstPersonController player = null!;
        PetsWorld world = PetsWorld.Flat(() =>
        {
            player = PlayerBuilder.Build(Vector3.Zero, 0f, Color.White);
            new GameObject("Sound").AddComponent<SoundManager>().playMusicOnStart = music;
            furnish(new GameObject("Room").Transform);
        }, store: store);
        made = new ActivitiesWorld(world) { Player = player };
        made.Frames(2);
        return made;
    }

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
