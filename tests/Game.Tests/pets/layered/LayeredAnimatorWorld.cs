/*
 * Gives the layered animator tests a small skeleton and a record of what its base track plays. The
 * constructor sets the frame length, boots the host, and only then builds the object, loads the
 * skeleton data and hands the skeleton to the animator. Tests start clips on Animator and let time
 * pass through Seconds, which calls Note around every frame to fill Started. Frames run directly
 * on Test are not noted, so a clip that comes and goes there is missing from the list.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Skeleton2D;

namespace PetHouse.Game.Tests.Pets.Layered;

/// <summary>A booted host at a chosen frame rate with one skeleton of four quarter-second clips under a layered animator.</summary>
internal sealed class LayeredAnimatorWorld : IDisposable
{
    /// <summary>
    /// Equals the last key time of c0 to c3 in the JSON below; tail is twice as long.
    /// </summary>
    public const float ClipLength = 0.25f;

    /// <summary>
    /// Each numbered clip starts at the angle where the one before it ends (0, 10, 20, 30, then
    /// back to 0), so a sequence turns the arm without a jump.
    /// </summary>
    private const string Json = """
        {
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10 } ],
          "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" }, { "name": "cup", "bone": "arm", "attachment": "Drink" } ],
          "skins": {
            "default": { "arm": { "arm": { "width": 20, "height": 5 } } },
            "props": { "cup": { "Drink": { "width": 6, "height": 8 } } }
          },
          "animations": {
            "c0": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.25, "angle": 10 } ] } } },
            "c1": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 10 }, { "time": 0.25, "angle": 20 } ] } } },
            "c2": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 20 }, { "time": 0.25, "angle": 30 } ] } } },
            "c3": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 30 }, { "time": 0.25, "angle": 0 } ] } } },
            "tail": { "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 0, "y": 4 } ] } } }
          }
        }
        """;

    private readonly GameTestHost _test = new();
    private readonly int _fps;

    public LayeredAnimatorWorld(int fps = 60)
    {
        _fps = fps;
        _test.Clock.SecondsPerFrame = 1.0 / fps;
        _test.Boot();
        var go = new GameObject("Pip");
        Skeleton = go.AddComponent<SkeletonAnimation>();
        Skeleton.SkeletonData = SkeletonJson.Read(Json, "test.json");
        Animator = go.AddComponent<LayeredAnimator>();
        Animator.skeletonAnimation = Skeleton;
    }

    public GameTestHost Test => _test;

    public SkeletonAnimation Skeleton { get; }

    public LayeredAnimator Animator { get; }

    public AnimationState State => Skeleton.State!;

    public string? Base => State.GetCurrent(0)?.Clip.Name;

    /// <summary>The clips the base track started, in order.</summary>
    public List<string> Started { get; } = new();

    /// <summary>
    /// The last entry seen, the empty clip's included, so that one entry is not listed twice.
    /// </summary>
    private TrackEntry? _lastBase;

    public LayeredAnimationSettings Settings(int clips, bool loop, float speed = 1f, int loopFrom = -1, int loopTo = -1)
    {
        var settings = new LayeredAnimationSettings { loop = loop, speed = speed, loopFrom = loopFrom, loopTo = loopTo };
        // Only c0 to c3 exist, so the count must be from 0 to 4. The bounds of -1 above leave the
        // loop range to be worked out automatically.
        for (int i = 0; i < clips; i++) settings.clips.Add(Skeleton.SkeletonData!.FindClip("c" + i)!);
        return settings;
    }

    /// <summary>Runs whole frames for about <paramref name="seconds"/>, noting each clip the base track starts.</summary>
    public void Seconds(float seconds)
    {
        // Catches a clip the test has just set, before the first frame can replace it.
        Note();
        // Rounds to whole frames: 0.35 s at 144 frames a second is 50.4, so 50 frames run and
        // slightly less time passes.
        int frames = (int)MathF.Round(seconds * _fps);
        for (int i = 0; i < frames; i++)
        {
            _test.Frames(1);
            Note();
        }
    }

    /// <summary>Notes the current base entry now (a clip set outside the frame's update).</summary>
    public void Note()
    {
        TrackEntry? entry = State.GetCurrent(0);
        // Compares entries and not names, so a repeat of the same clip counts as a new start. An
        // empty track is passed over.
        if (entry is null || entry == _lastBase) return;
        _lastBase = entry;
        if (entry.Clip != SkeletonClip.Empty) Started.Add(entry.Clip.Name);
    }

    public void Dispose() => _test.Dispose();
}
