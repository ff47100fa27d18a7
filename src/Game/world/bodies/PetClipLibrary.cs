using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The pet clips of one skeleton size, authored in code: locomotion with root motion, jumps with their
/// curves and events, idles, carried and thrown poses, and the clips the devices and wishes play. Built once
/// per size on first use and shared by every pet of that size.
/// </summary>
public sealed partial class PetClipLibrary
{
    /// <summary>The eyes' object below the model, driven by the blink and squint tracks.</summary>
    public const string EyesPath = PetBones.Head + "/Eyes";

    private static readonly Lazy<PetClipLibrary> BigLibrary = new(() => new PetClipLibrary(SkeletonType.Big));
    private static readonly Lazy<PetClipLibrary> SmallLibrary = new(() => new PetClipLibrary(SkeletonType.Small));

    private readonly Dictionary<string, AnimationClip> _clips = new();
    private readonly PetProportions _p;
    private readonly PetPoses _poses;
    /// <summary>Kittens move quicker: their clips are this much shorter.</summary>
    private readonly float _pace;

    private PetClipLibrary(SkeletonType skeleton)
    {
        Skeleton = skeleton;
        _p = PetProportions.For(skeleton);
        _poses = new PetPoses(_p);
        _pace = skeleton == SkeletonType.Small ? 0.85f : 1f;
        AddLocomotion();
        AddJumpsAndCarrying();
        AddIdles();
        AddNeeds();
        AddHolders();
        AddRides();
        AddActivities();
        AddRap();
        AddRescue();
    }

    public static PetClipLibrary For(SkeletonType skeleton) => skeleton == SkeletonType.Big ? BigLibrary.Value : SmallLibrary.Value;

    public SkeletonType Skeleton { get; }

    public IReadOnlyCollection<string> Names => _clips.Keys;

    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    public AnimationClip this[string name] =>
        _clips.TryGetValue(name, out AnimationClip? clip) ? clip : throw new KeyNotFoundException($"No {Skeleton} pet clip '{name}'");

    private ClipWriter Writer(string name, float seconds, bool loop) => new(name, seconds * _pace, loop, _p.RestOffset);

    private void Add(ClipWriter writer)
    {
        AnimationClip clip = writer.Build();
        _clips.Add(clip.Name, clip);
    }

    /// <summary>Slow life on top of any pose: breathing, a swaying tail tip and the odd ear twitch.</summary>
    private ClipWriter Breathe(ClipWriter w, float breaths, float tailSway = 6f)
    {
        w.Wave(PetBones.Spine, BoneChannel.ScaleY, 0.025f, breaths).Wave(PetBones.Spine, BoneChannel.ScaleX, 0.02f, breaths);
        w.Ripple([PetBones.Tail2, PetBones.Tail3], BoneChannel.YawY, tailSway, Math.Max(1f, MathF.Round(breaths * 0.5f)), 0f, 0.12f, 1.5f);
        w.Wave(PetBones.EarL, BoneChannel.RollZ, 3f, MathF.Max(1f, MathF.Round(breaths * 0.7f)), 0.2f);
        w.Wave(PetBones.EarR, BoneChannel.RollZ, -3f, MathF.Max(1f, MathF.Round(breaths * 0.7f)), 0.45f);
        return w;
    }

    /// <summary>A track on the eyes' blend shape (0 blink, 1 squint), in weights 0 to 100.</summary>
    private static PropertyTrack EyeShape(int shape, AnimationCurve weights) =>
        new PropertyTrack<MeshRenderer>(EyesPath, "blendShape" + shape, weights, shape == BodyMeshes.BlinkShape ? SetBlink : SetSquint);

    private static void SetBlink(MeshRenderer eyes, float weight) => eyes.SetBlendShapeWeight(BodyMeshes.BlinkShape, weight);

    private static void SetSquint(MeshRenderer eyes, float weight) => eyes.SetBlendShapeWeight(BodyMeshes.SquintShape, weight);

    private Vector3 Up(float fractionOfLeg) => new(0f, fractionOfLeg * _p.JointHeight, 0f);
}
