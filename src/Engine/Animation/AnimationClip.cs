using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>
/// A named piece of motion: keyed bone tracks, root-motion curves, tracks that drive component floats or call
/// methods, and events at times. Authored once in code; players read it every frame without changing it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _boneTracks = new();
    private readonly List<PropertyTrack> _propertyTracks = new();
    private readonly List<CallTrack> _callTracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a positive length");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether the clip wraps around; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<BoneTrack> BoneTracks => _boneTracks;

    public IReadOnlyList<PropertyTrack> PropertyTracks => _propertyTracks;

    public IReadOnlyList<CallTrack> CallTracks => _callTracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The root's travel, or null for a clip that stays in place.</summary>
    public RootMotionCurves? RootMotion { get; set; }

    // Where the tracks landed on the first rig that bound the clip; rigs built alike share these, so a crowd reads one copy.
    internal int[]? SharedBoneIndices;
    internal int[]? SharedPropertyIndices;

    public override string ToString() => Name;

    /// <summary>The track of a bone, added on first use.</summary>
    public BoneTrack Bone(string path)
    {
        foreach (BoneTrack track in _boneTracks)
            if (track.Path == path) return track;
        var added = new BoneTrack(path);
        _boneTracks.Add(added);
        return added;
    }

    public AnimationClip AddProperty(PropertyTrack track)
    {
        _propertyTracks.Add(track);
        return this;
    }

    public AnimationClip AddCalls(CallTrack track)
    {
        _callTracks.Add(track);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Time < 0f || animationEvent.Time > Length)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"Event '{animationEvent.StringParameter}' at {animationEvent.Time}s lies outside clip '{Name}' ({Length}s)");
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time) index--;
        _events.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string stringParameter, float floatParameter = 0f, int intParameter = 0, object? objectParameter = null) =>
        AddEvent(new AnimationEvent(time, stringParameter, floatParameter, intParameter, objectParameter));

    /// <summary>The clip time shown at an unbounded playback time: wrapped for loops, clamped otherwise.</summary>
    public float LocalTime(float time) => Loop ? Mathf.Repeat(time, Length) : Mathf.Clamp(time, 0f, Length);

    /// <summary>
    /// The root's move from playback time <paramref name="from"/> to <paramref name="to"/> (unbounded seconds),
    /// in the root's own frame at <paramref name="from"/>, and its turn in degrees; loops add up whole passes.
    /// </summary>
    public void RootDelta(float from, float to, out Vector3 move, out float turn)
    {
        move = Vector3.Zero;
        turn = 0f;
        RootMotionCurves? root = RootMotion;
        if (root is null || to <= from) return;
        if (!Loop)
        {
            Segment(root, Mathf.Clamp(from, 0f, Length), Mathf.Clamp(to, 0f, Length), ref move, ref turn);
            return;
        }
        float cycleStart = MathF.Floor(from / Length) * Length;
        // A frame rarely spans more than one pass; the cap only guards against a runaway step.
        for (int pass = 0; pass < 64 && cycleStart < to; pass++, cycleStart += Length)
        {
            float a = MathF.Max(from, cycleStart) - cycleStart;
            float b = MathF.Min(to, cycleStart + Length) - cycleStart;
            if (b > a) Segment(root, a, b, ref move, ref turn);
        }
    }

    private static void Segment(RootMotionCurves root, float a, float b, ref Vector3 move, ref float turn)
    {
        float yawA = root.YawAt(a);
        Vector3 step = RotateYaw(root.PositionAt(b) - root.PositionAt(a), -yawA);
        move += RotateYaw(step, turn);
        turn += root.YawAt(b) - yawA;
    }

    internal static Vector3 RotateYaw(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        float radians = degrees * Mathf.Deg2Rad;
        float sin = MathF.Sin(radians), cos = MathF.Cos(radians);
        return new Vector3(v.X * cos + v.Z * sin, v.Y, -v.X * sin + v.Z * cos);
    }
}
