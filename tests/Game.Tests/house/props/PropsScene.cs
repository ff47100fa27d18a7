using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Game.Tests.Foundation.Sound;
using PetHouse.Game.Tests.Player;
using Qel.Audio;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>
/// The player on a wide floor with the props a test builds in front of it (inside the scene's build, so each
/// wakes at its place), and time stepped at any frame rate.
/// </summary>
internal sealed class PropsScene : IDisposable
{
    public PropsScene(Action<Transform> furnish)
    {
        Scene = new PlayerScene(() =>
        {
            Room = new GameObject("Room").Transform;
            furnish(Room);
        });
    }

    public PlayerScene Scene { get; }

    public Transform Room { get; private set; } = null!;

    public GameTestHost Game => Scene.Game;

    /// <summary>Seconds of one frame.</summary>
    public float FrameTime => (float)Game.Clock.SecondsPerFrame;

    public void FramesPerSecond(int fps) => Game.Clock.SecondsPerFrame = 1.0 / fps;

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Runs whole frames for about <paramref name="seconds"/>, and answers the time they took.</summary>
    public float Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameTime);
        Game.Frames(frames);
        return frames * FrameTime;
    }

    /// <summary>Frames until the condition holds (at most ten seconds' worth); answers the time that took.</summary>
    public float Until(Func<bool> done)
    {
        float waited = 0f;
        while (!done())
        {
            Assert.True(waited < 10f, "waited ten seconds in vain");
            Game.Frames(1);
            waited += FrameTime;
        }
        return waited;
    }

    /// <summary>The sounds started so far; with <see cref="Started"/>, what started on an object since.</summary>
    public int SoundMark => Game.Sounds.Mark;

    /// <summary>The clips started on the object, in order, since <paramref name="mark"/>.</summary>
    public List<string> Started(GameObject source, int mark) => Game.Sounds.On(source, mark);

    /// <summary>The sounds of that clip that were started on the object.</summary>
    public static int Sounds(GameObject source, AudioClipID clip)
    {
        int count = 0;
        foreach (string started in SoundStarts.Of(source).On(source))
            if (started == clip.ToString()) count++;
        return count;
    }

    public void Dispose() => Scene.Dispose();
}
