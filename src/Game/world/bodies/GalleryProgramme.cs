using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The gallery's programme for a pet: out and back with a turn, up onto a ledge and down, a run there and
/// back, then every other clip of the library in place. It also works out where the ledge must stand.
/// </summary>
public static class GalleryProgramme
{
    private const float WalkSeconds = 3f;
    private const float RunSeconds = 1f;

    public static List<GalleryPetCycler.Step> For(SkeletonType skeleton)
    {
        PetClipLibrary clips = PetClipLibrary.For(skeleton);
        float Length(string name) => clips[name].Length;
        var steps = new List<GalleryPetCycler.Step>
        {
            new(PetClipNames.Stand, 2f, false),
            new(PetClipNames.Walk, WalkSeconds, true),
            new(PetClipNames.TurnRight, 2f * Length(PetClipNames.TurnRight), true, 1f),
            new(PetClipNames.JumpUp, Length(PetClipNames.JumpUp), true),
            new(PetClipNames.JumpDown, Length(PetClipNames.JumpDown), true),
            new(PetClipNames.TurnLeft, 2f * Length(PetClipNames.TurnLeft), true, -1f),
            new(PetClipNames.Run, RunSeconds, true),
            new(PetClipNames.TurnLeft, 2f * Length(PetClipNames.TurnLeft), true, -1f),
            new(PetClipNames.Run, RunSeconds, true),
            new(PetClipNames.TurnRight, 2f * Length(PetClipNames.TurnRight), true, 1f),
        };
        foreach (string name in PetClipNames.BaseLayer)
        {
            if (name is PetClipNames.Walk or PetClipNames.Run or PetClipNames.TurnLeft or PetClipNames.TurnRight or PetClipNames.JumpUp or PetClipNames.JumpDown) continue;
            AnimationClip clip = clips[name];
            steps.Add(new GalleryPetCycler.Step(name, clip.Loop ? 3f : clip.Length, false));
        }
        return steps;
    }

    /// <summary>
    /// The ledge the jump up lands on, in the pet's home frame (forward +Z, model scale applied): the centre
    /// of its top face and its length along the path.
    /// </summary>
    public static (Vector3 TopCentre, float Length) Ledge(SkeletonType skeleton)
    {
        PetClipLibrary clips = PetClipLibrary.For(skeleton);
        float scale = PetProportions.For(skeleton).ModelScale;
        clips[PetClipNames.Walk].RootDelta(0f, WalkSeconds, out Vector3 walked, out _);
        RootMotionCurves up = clips[PetClipNames.JumpUp].RootMotion!, down = clips[PetClipNames.JumpDown].RootMotion!;
        float upLength = clips[PetClipNames.JumpUp].Length, downLength = clips[PetClipNames.JumpDown].Length;
        // After the walk the pet turns round and jumps back towards home.
        float touch = walked.Z - up.Z!.Evaluate(PetClipNames.JumpTouchTime * upLength);
        float upEnd = walked.Z - up.Z.Evaluate(upLength);
        float leave = upEnd - down.Z!.Evaluate(PetClipNames.JumpStartTime * downLength);
        float height = up.Y!.Evaluate(upLength);
        float near = leave - 0.02f, far = touch + 0.06f;
        return (new Vector3(0f, height, (near + far) * 0.5f) * scale, (far - near) * scale);
    }
}
