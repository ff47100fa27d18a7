using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The gallery's programme for a pet: a walk out, up onto a ledge, along it and down the far side, round it
/// and back at a run, then every other clip of the library in place, ending with the teleport home. It also
/// works out where the ledge must stand for the jumps to land on it.
/// </summary>
public static class GalleryProgramme
{
    private const float WalkSeconds = 3f;
    private const float LedgeWalkSeconds = 1.2f;
    private const float SideWalkSeconds = 1.5f;
    private const float RunSeconds = 1.4f;

    private static readonly HashSet<string> Travelling =
        [PetClipNames.Walk, PetClipNames.Run, PetClipNames.TurnLeft, PetClipNames.TurnRight, PetClipNames.JumpUp, PetClipNames.JumpDown, PetClipNames.Teleport];

    public static List<GalleryPetCycler.Step> For(SkeletonType skeleton)
    {
        PetClipLibrary clips = PetClipLibrary.For(skeleton);
        float turn = clips[PetClipNames.TurnLeft].Length;
        // Each left turn is a quarter: the way back runs beside the ledge, not through it.
        var steps = new List<GalleryPetCycler.Step>
        {
            new(PetClipNames.Stand, 2f, false),
            new(PetClipNames.Walk, WalkSeconds, true),
            new(PetClipNames.JumpUp, clips[PetClipNames.JumpUp].Length, true),
            new(PetClipNames.Walk, LedgeWalkSeconds, true),
            new(PetClipNames.JumpDown, clips[PetClipNames.JumpDown].Length, true),
            new(PetClipNames.TurnLeft, turn, true, -1f),
            new(PetClipNames.Walk, SideWalkSeconds, true),
            new(PetClipNames.TurnLeft, turn, true, -1f),
            new(PetClipNames.Run, RunSeconds, true),
            new(PetClipNames.TurnLeft, turn, true, -1f),
            new(PetClipNames.Walk, SideWalkSeconds, true),
            new(PetClipNames.TurnLeft, turn, true, -1f),
        };
        foreach (string name in PetClipNames.BaseLayer)
        {
            if (Travelling.Contains(name)) continue;
            AnimationClip clip = clips[name];
            steps.Add(new GalleryPetCycler.Step(name, clip.Loop ? 3f : clip.Length, false));
        }
        // Last, so the glow covers the jump back to the start.
        steps.Add(new GalleryPetCycler.Step(PetClipNames.Teleport, clips[PetClipNames.Teleport].Length, false));
        return steps;
    }

    /// <summary>How wide the ledge is: the way back runs beside it, a quarter turn and a short walk to the left.</summary>
    public static float LedgeWidth(SkeletonType skeleton)
    {
        PetProportions p = PetProportions.For(skeleton);
        return p.BodyRadius * 3.6f * p.ModelScale;
    }

    /// <summary>
    /// The ledge the jump up lands on, in the pet's home frame (forward +Z, model scale applied): the centre
    /// of its top face and its length along the path.
    /// </summary>
    public static (Vector3 TopCentre, float Length) Ledge(SkeletonType skeleton)
    {
        PetClipLibrary clips = PetClipLibrary.For(skeleton);
        float scale = PetProportions.For(skeleton).ModelScale;
        AnimationClip upClip = clips[PetClipNames.JumpUp], downClip = clips[PetClipNames.JumpDown];
        RootMotionCurves up = upClip.RootMotion!, down = downClip.RootMotion!;
        clips[PetClipNames.Walk].RootDelta(0f, WalkSeconds, out Vector3 walked, out _);
        clips[PetClipNames.Walk].RootDelta(0f, LedgeWalkSeconds, out Vector3 alongLedge, out _);

        float takeOff = walked.Z + up.Z!.Evaluate(PetClipNames.JumpStartTime * upClip.Length);
        float touch = walked.Z + up.Z.Evaluate(PetClipNames.JumpTouchTime * upClip.Length);
        float leave = walked.Z + up.Z.Evaluate(upClip.Length) + alongLedge.Z + down.Z!.Evaluate(PetClipNames.JumpStartTime * downClip.Length);
        // The near edge lies just beyond the nose at take-off, so the crouching pet does not poke into it.
        PetProportions p = PetProportions.For(skeleton);
        float nose = p.BodyLength * 0.5f + p.BodyRadius * 0.6f + p.NeckLength + p.HeadRadius * 2f;
        float near = takeOff + nose, far = leave + 0.01f;
        return (new Vector3(0f, up.Y!.Evaluate(upClip.Length), (near + far) * 0.5f) * scale, (far - near) * scale);
    }
}
