using System;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    /// <summary>A walk's legs in order front left, front right, back left, back right: a lateral-sequence walk.</summary>
    private static readonly float[] WalkPhases = [0.25f, 0.75f, 0f, 0.5f];

    /// <summary>A bounding run: the front pair together, the back pair together, half a stride apart.</summary>
    private static readonly float[] RunPhases = [0.55f, 0.62f, 0.05f, 0.12f];

    private void AddLocomotion()
    {
        Add(Breathe(Writer(PetClipNames.Stand, 4f, true).Pose(0f, _poses.Stand), 2f)
            .Wave(PetBones.Head, BoneChannel.YawY, 6f, 1f, 0.1f).Wave(PetBones.Neck, BoneChannel.PitchX, 2f, 1f));

        // The root travels a stride per stance (stride / stance fraction per pass), so the paws plant instead of sliding.
        float legLength = _p.UpperLeg + _p.LowerLeg;
        float walkStride = 2f * legLength * MathF.Sin(30f * Mathf.Deg2Rad);
        ClipWriter walk = Gait(Writer(PetClipNames.Walk, 1f, true), WalkPhases, swing: 30f, lift: 42f, stance: 0.62f)
            .RootForward(walkStride / 0.62f);
        walk.Wave(PetBones.Hips, BoneChannel.MoveY, 0.035f * _p.JointHeight, 2f, 0.1f)
            .Wave(PetBones.Hips, BoneChannel.RollZ, 2.5f, 1f).Wave(PetBones.Spine, BoneChannel.YawY, 3f, 1f, 0.25f)
            .Wave(PetBones.Chest, BoneChannel.RollZ, -2f, 1f, 0.5f)
            .Wave(PetBones.Neck, BoneChannel.PitchX, 2.5f, 2f, 0.35f).Wave(PetBones.Head, BoneChannel.PitchX, -2.5f, 2f, 0.35f)
            .Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.YawY, 6f, 1f, 0f, 0.12f, 1.4f)
            .Wave(PetBones.Tail1, BoneChannel.PitchX, 4f, 2f)
            .Wave(PetBones.EarL, BoneChannel.PitchX, 3f, 2f, 0.2f).Wave(PetBones.EarR, BoneChannel.PitchX, 3f, 2f, 0.25f);
        Add(walk.Pose(0f, Body(_poses.Stand)));

        float runStride = 2f * legLength * MathF.Sin(42f * Mathf.Deg2Rad);
        ClipWriter run = Gait(Writer(PetClipNames.Run, 0.5f, true), RunPhases, swing: 42f, lift: 60f, stance: 0.4f)
            .RootForward(runStride / 0.4f);
        run.Wave(PetBones.Hips, BoneChannel.MoveY, 0.09f * _p.JointHeight, 1f, 0.3f)
            .Wave(PetBones.Hips, BoneChannel.PitchX, 6f, 1f, 0.1f).Wave(PetBones.Spine, BoneChannel.PitchX, -9f, 1f, 0.1f)
            .Wave(PetBones.Chest, BoneChannel.PitchX, 5f, 1f, 0.35f).Wave(PetBones.Neck, BoneChannel.PitchX, -4f, 1f, 0.6f)
            .Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.PitchX, 8f, 1f, 0.2f, 0.1f, 1.2f)
            .Wave(PetBones.EarL, BoneChannel.PitchX, 6f, 1f).Wave(PetBones.EarR, BoneChannel.PitchX, 6f, 1f);
        Add(run.Pose(0f, Body(_poses.Stand).Rot(PetBones.Tail1, 15f).Rot(PetBones.Neck, -14f).Rot(PetBones.EarL, 20f).Rot(PetBones.EarR, 20f)));

        // Turns step on the spot while the root rotates a quarter turn per pass.
        foreach ((string name, float side) in new[] { (PetClipNames.TurnLeft, -1f), (PetClipNames.TurnRight, 1f) })
        {
            ClipWriter turn = Gait(Writer(name, 1f, true), WalkPhases, swing: 12f, lift: 38f, stance: 0.55f).RootTurn(90f * side);
            turn.Pose(0f, Body(_poses.Stand).Rot(PetBones.Spine, 0f, 8f * side).Rot(PetBones.Neck, -8f, 10f * side).Rot(PetBones.Head, 8f, 14f * side))
                .Wave(PetBones.Hips, BoneChannel.MoveY, 0.025f * _p.JointHeight, 2f)
                .Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.YawY, 8f, 1f, 0f, 0.15f, 1.3f);
            Add(turn);
        }

        // The turning layer adds a lean into the bend on top of whatever the body does.
        foreach ((string name, float side) in new[] { (PetClipNames.LeanLeft, -1f), (PetClipNames.LeanRight, 1f) })
        {
            Add(Writer(name, 1f, true).Pose(0f, new BodyPose()
                .Rot(PetBones.Spine, 0f, 9f * side, -4f * side).Rot(PetBones.Chest, 0f, 9f * side)
                .Rot(PetBones.Neck, 0f, 12f * side).Rot(PetBones.Head, 0f, 14f * side, 6f * side)
                .Rot(PetBones.Tail1, 0f, -18f * side).Rot(PetBones.Tail2, 0f, -12f * side)));
        }

        // Blinks at uneven gaps, one of them double, so the face never looks mechanical.
        float blinkLength = 6.5f;
        var blink = new AnimationClip(PetClipNames.Blink, blinkLength, loop: true);
        blink.AddProperty(EyeShape(BodyMeshes.BlinkShape, CurveShapes.Linear(
            (0f, 0f), (1.2f, 0f), (1.26f, 100f), (1.32f, 100f), (1.44f, 0f),
            (3.7f, 0f), (3.76f, 100f), (3.82f, 100f), (3.94f, 0f),
            (5.1f, 0f), (5.16f, 100f), (5.2f, 100f), (5.3f, 0f), (5.42f, 100f), (5.46f, 100f), (5.58f, 0f), (blinkLength, 0f))));
        _clips.Add(blink.Name, blink);
    }

    /// <summary>Legs through a gait: each upper leg sweeps back through its stance, then lifts (shin folding) and swings forward.</summary>
    private ClipWriter Gait(ClipWriter w, float[] phases, float swing, float lift, float stance)
    {
        const int keys = 16;
        for (int leg = 0; leg < 4; leg++)
        {
            (string upper, string lower) = PetBones.Legs[leg];
            bool hind = leg >= 2;
            for (int k = 0; k < keys; k++)
            {
                float time = w.Length * k / keys;
                float cycle = Mathf.Repeat((float)k / keys + phases[leg], 1f);
                float angle, fold;
                if (cycle < stance)
                {
                    angle = Mathf.LerpUnclamped(-swing, swing, cycle / stance);
                    fold = 0f;
                }
                else
                {
                    float s = (cycle - stance) / (1f - stance);
                    angle = Mathf.LerpUnclamped(swing, -swing, Mathf.SmoothStep(0f, 1f, s));
                    fold = lift * MathF.Sin(s * MathF.PI);
                }
                // Hind legs fold less at the hock; front paws flick back as they lift.
                w.Key(upper, BoneChannel.PitchX, time, angle);
                w.Key(lower, BoneChannel.PitchX, time, hind ? fold * 0.75f : fold);
            }
        }
        return w;
    }

    /// <summary>A pose without its legs, for clips whose legs come from a gait.</summary>
    private static BodyPose Body(BodyPose pose)
    {
        var body = new BodyPose();
        foreach (var rotation in pose.Rotations)
        {
            if (rotation.Key.Contains("/Leg") || rotation.Key.Contains("/Shin")) continue;
            body.Rot(rotation.Key, rotation.Value.X, rotation.Value.Y, rotation.Value.Z);
        }
        foreach (var offset in pose.Offsets) body.Move(offset.Key, offset.Value);
        return body;
    }
}
