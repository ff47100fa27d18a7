using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The clips of the first-person arms, authored in code: the base sway, the finger grip, and the hand clips
/// that reach, grip, throw, pour, spray and punch, each carrying the events the hands' callers listen for.
/// Right-arm motions are mirrored for the left arm. Built once on first use.
/// </summary>
public sealed partial class HandClipLibrary
{
    private static readonly Lazy<HandClipLibrary> Library = new(() => new HandClipLibrary());
    private readonly Dictionary<string, AnimationClip> _clips = new();

    private HandClipLibrary()
    {
        AddBase();
        AddReaching();
        AddDevices();
        AddCare();
        AddPunches();
        AddHolders();
        AddActivities();
        AddRap();
    }

    public static HandClipLibrary Instance => Library.Value;

    public IReadOnlyCollection<string> Names => _clips.Keys;

    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    public AnimationClip this[string name] =>
        _clips.TryGetValue(name, out AnimationClip? clip) ? clip : throw new KeyNotFoundException($"No hand clip '{name}'");

    private static ClipWriter Writer(string name, float seconds, bool loop) => new(name, seconds, loop, ArmsBones.RestOffset);

    private void Add(ClipWriter writer)
    {
        AnimationClip clip = writer.Build();
        _clips.Add(clip.Name, clip);
    }

    /// <summary>A right-arm pose: upper arm, forearm and hand angles, and how far the fingers curl (0 open, 1 a fist).</summary>
    private static BodyPose Arm(Vector3 upper, float forearm, Vector3 hand, float curl, float thumb = 0f) => new BodyPose()
        .Rot(ArmsBones.UpperArmR, upper.X, upper.Y, upper.Z).Rot(ArmsBones.ForearmR, forearm)
        .Rot(ArmsBones.HandR, hand.X, hand.Y, hand.Z)
        .Rot(ArmsBones.FingersR, Curl(curl, 78f)).Rot(ArmsBones.TipsR, Curl(curl, 70f)).Rot(ArmsBones.ThumbR, 18f * thumb, -30f * thumb);

    /// <summary>Fingers spread a little past straight when open.</summary>
    private static float Curl(float amount, float full) => amount <= 0f ? amount * 15f : amount * full;

    /// <summary>The same pose on the left arm: bone names swapped, yaw, roll and sideways moves turned round.</summary>
    private static BodyPose Mirror(BodyPose right)
    {
        var left = new BodyPose();
        foreach (KeyValuePair<string, Vector3> rotation in right.Rotations)
            left.Rot(ArmsBones.Mirror(rotation.Key), rotation.Value.X, -rotation.Value.Y, -rotation.Value.Z);
        foreach (KeyValuePair<string, Vector3> offset in right.Offsets)
            left.Move(ArmsBones.Mirror(offset.Key), offset.Value with { X = -offset.Value.X });
        return left;
    }

    /// <summary>A pose on both arms, the left mirroring the right.</summary>
    private static BodyPose Both(BodyPose right) => right.With(Mirror(right));

    private static readonly BodyPose Rest = Arm(Vector3.Zero, 0f, Vector3.Zero, 0.15f);

    private void AddBase()
    {
        ClipWriter idle = Writer(HandClipNames.Idle, 4f, true);
        foreach ((string shoulder, string upper, string hand, float phase) in new[] { (ArmsBones.ShoulderR, ArmsBones.UpperArmR, ArmsBones.HandR, 0f), (ArmsBones.ShoulderL, ArmsBones.UpperArmL, ArmsBones.HandL, 0.15f) })
        {
            idle.Wave(shoulder, BoneChannel.MoveY, 0.004f, 1f, phase).Wave(upper, BoneChannel.PitchX, 1.2f, 1f, phase + 0.2f)
                .Wave(hand, BoneChannel.RollZ, 2f, 2f, phase).Wave(hand, BoneChannel.PitchX, 1.5f, 1f, phase + 0.5f);
        }
        Add(idle.Pose(0f, Both(Rest)));

        ClipWriter walk = Writer(HandClipNames.Walk, 0.9f, true);
        foreach ((string shoulder, string upper, float side) in new[] { (ArmsBones.ShoulderR, ArmsBones.UpperArmR, 1f), (ArmsBones.ShoulderL, ArmsBones.UpperArmL, -1f) })
        {
            walk.Wave(shoulder, BoneChannel.MoveY, 0.012f, 2f, 0.1f).Wave(shoulder, BoneChannel.MoveX, 0.008f, 1f)
                .Wave(upper, BoneChannel.PitchX, 3.5f * side, 1f).Wave(upper, BoneChannel.RollZ, 2f, 1f, 0.25f);
        }
        Add(walk.Pose(0f, Both(Rest)));

        Add(Writer(HandClipNames.Grip, 1f, true).Pose(0f, Both(new BodyPose()
            .Rot(ArmsBones.FingersR, 68f).Rot(ArmsBones.TipsR, 62f).Rot(ArmsBones.ThumbR, 16f, -32f))));

        BodyPose push = Arm(new Vector3(4f, -12f, 0f), 8f, new Vector3(-18f, 0f, 0f), 0.2f);
        Add(Writer(HandClipNames.Use, 1.2f, false).Pose(0f, Rest).Pose(0.55f, push).Pose(1.2f, Rest).Event(0.55f, HandClipNames.Events.Action));
    }

    /// <summary>Events at normalized times of a clip being written.</summary>
    private static ClipWriter Events(ClipWriter w, params (float At, string Name)[] events)
    {
        foreach ((float at, string name) in events) w.Event(at * w.Length, name);
        return w;
    }
}
