using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

/// <summary>A channel of a bone that a <see cref="ClipWriter"/> can key or wave.</summary>
public enum BoneChannel
{
    PitchX,
    YawY,
    RollZ,
    MoveX,
    MoveY,
    MoveZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}

/// <summary>
/// Writes a clip the way an animator would key one: poses at times, smoothed between, with sine waves laid
/// over channels for breathing, sway and tails, plus events and root travel. Rotations are Euler degrees;
/// moves are offsets from the bone's rest position.
/// </summary>
public sealed class ClipWriter
{
    private const float BakeRate = 24f;

    private readonly Func<string, Vector3> _rest;
    private readonly List<string> _order = new();
    private readonly Dictionary<string, Channels> _bones = new();
    private readonly AnimationClip _clip;

    public ClipWriter(string name, float length, bool loop, Func<string, Vector3> restPosition)
    {
        _clip = new AnimationClip(name, length, loop);
        _rest = restPosition;
    }

    public float Length => _clip.Length;

    public ClipWriter Pose(float time, BodyPose pose)
    {
        foreach (KeyValuePair<string, Vector3> rotation in pose.Rotations)
        {
            Channels bone = Bone(rotation.Key);
            bone.Key(BoneChannel.PitchX, time, rotation.Value.X);
            bone.Key(BoneChannel.YawY, time, rotation.Value.Y);
            bone.Key(BoneChannel.RollZ, time, rotation.Value.Z);
        }
        foreach (KeyValuePair<string, Vector3> offset in pose.Offsets)
        {
            Channels bone = Bone(offset.Key);
            bone.Key(BoneChannel.MoveX, time, offset.Value.X);
            bone.Key(BoneChannel.MoveY, time, offset.Value.Y);
            bone.Key(BoneChannel.MoveZ, time, offset.Value.Z);
        }
        return this;
    }

    /// <summary>Keys the same pose at each of the times (a held pose).</summary>
    public ClipWriter Hold(BodyPose pose, params float[] times)
    {
        foreach (float time in times) Pose(time, pose);
        return this;
    }

    public ClipWriter Key(string bone, BoneChannel channel, float time, float value)
    {
        Bone(bone).Key(channel, time, value);
        return this;
    }

    /// <summary>
    /// Adds amplitude × sin(2π (cycles × t / length + phase)) to a channel; on a loop, whole cycles keep the
    /// seam smooth.
    /// </summary>
    public ClipWriter Wave(string bone, BoneChannel channel, float amplitude, float cycles, float phase = 0f)
    {
        Bone(bone).Waves(channel).Add((amplitude, cycles, phase));
        return this;
    }

    /// <summary>A wave down a chain of bones, each a little later than the one before (a tail, a swaying spine).</summary>
    public ClipWriter Ripple(string[] chain, BoneChannel channel, float amplitude, float cycles, float phase, float lagPerBone, float growth = 1f)
    {
        for (int i = 0; i < chain.Length; i++) Wave(chain[i], channel, amplitude * MathF.Pow(growth, i), cycles, phase - lagPerBone * i);
        return this;
    }

    public ClipWriter Event(float time, string name)
    {
        _clip.AddEvent(time, name);
        return this;
    }

    /// <summary>Moves the root straight ahead at a steady pace over the clip.</summary>
    public ClipWriter RootForward(float distance)
    {
        Root().Z = CurveShapes.Linear((0f, 0f), (Length, distance));
        return this;
    }

    /// <summary>Turns the root steadily by <paramref name="degrees"/> over the clip (positive turns right).</summary>
    public ClipWriter RootTurn(float degrees)
    {
        Root().Yaw = CurveShapes.Linear((0f, 0f), (Length, degrees));
        return this;
    }

    public RootMotionCurves Root() => _clip.RootMotion ??= new RootMotionCurves();

    public ClipWriter AddProperty(PropertyTrack track)
    {
        _clip.AddProperty(track);
        return this;
    }

    public AnimationClip Build()
    {
        foreach (string path in _order)
        {
            Channels bone = _bones[path];
            BoneTrack track = _clip.Bone(path);
            Vector3 rest = _rest(path);
            if (bone.Touches(BoneChannel.PitchX, BoneChannel.RollZ))
                track.Rotation = new Vector3Curve(Curve(bone, BoneChannel.PitchX, 0f), Curve(bone, BoneChannel.YawY, 0f), Curve(bone, BoneChannel.RollZ, 0f));
            if (bone.Touches(BoneChannel.MoveX, BoneChannel.MoveZ))
                track.Position = new Vector3Curve(Curve(bone, BoneChannel.MoveX, rest.X), Curve(bone, BoneChannel.MoveY, rest.Y), Curve(bone, BoneChannel.MoveZ, rest.Z));
            if (bone.Touches(BoneChannel.ScaleX, BoneChannel.ScaleZ))
                track.Scale = new Vector3Curve(Curve(bone, BoneChannel.ScaleX, 1f), Curve(bone, BoneChannel.ScaleY, 1f), Curve(bone, BoneChannel.ScaleZ, 1f));
        }
        return _clip;
    }

    private Channels Bone(string path)
    {
        if (_bones.TryGetValue(path, out Channels? channels)) return channels;
        channels = new Channels();
        _bones[path] = channels;
        _order.Add(path);
        return channels;
    }

    /// <summary>The channel as keyed (plus the rest value for moves, 1 for scales), with its waves baked in.</summary>
    private AnimationCurve Curve(Channels bone, BoneChannel channel, float baseValue)
    {
        List<(float Time, float Value)> keys = bone.Keys(channel);
        bool isScale = channel >= BoneChannel.ScaleX;
        float offset = isScale ? 0f : baseValue;
        AnimationCurve keyed = keys.Count switch
        {
            0 => CurveShapes.Constant(baseValue),
            1 => CurveShapes.Constant(keys[0].Value + offset),
            _ => Shifted(keys, offset),
        };
        List<(float Amplitude, float Cycles, float Phase)> waves = bone.Waves(channel);
        if (waves.Count == 0) return keyed;

        int samples = Math.Max(8, (int)MathF.Ceiling(Length * BakeRate));
        var points = new (float, float)[_clip.Loop ? samples : samples + 1];
        for (int i = 0; i < points.Length; i++)
        {
            float t = Length * i / samples;
            float value = keyed.Evaluate(t);
            foreach ((float amplitude, float cycles, float phase) in waves)
                value += amplitude * MathF.Sin(2f * MathF.PI * (cycles * t / Length + phase));
            points[i] = (t, value);
        }
        return _clip.Loop ? CurveShapes.SmoothLoop(Length, points) : CurveShapes.Smooth(points);
    }

    private AnimationCurve Shifted(List<(float Time, float Value)> keys, float offset)
    {
        keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        var points = new (float, float)[keys.Count];
        for (int i = 0; i < points.Length; i++) points[i] = (keys[i].Time, keys[i].Value + offset);
        return _clip.Loop ? CurveShapes.SmoothLoop(Length, points) : CurveShapes.Smooth(points);
    }

    private sealed class Channels
    {
        private readonly List<(float, float)>[] _keys = new List<(float, float)>[9];
        private readonly List<(float, float, float)>[] _waves = new List<(float, float, float)>[9];

        public void Key(BoneChannel channel, float time, float value)
        {
            List<(float Time, float Value)> keys = Keys(channel);
            // A second key at the same time replaces the first.
            keys.RemoveAll(k => MathF.Abs(k.Time - time) < 1e-5f);
            keys.Add((time, value));
        }

        public List<(float Time, float Value)> Keys(BoneChannel channel) => _keys[(int)channel] ??= new List<(float, float)>();

        public List<(float Amplitude, float Cycles, float Phase)> Waves(BoneChannel channel) => _waves[(int)channel] ??= new List<(float, float, float)>();

        public bool Touches(BoneChannel first, BoneChannel last)
        {
            for (int c = (int)first; c <= (int)last; c++)
                if (_keys[c] is { Count: > 0 } || _waves[c] is { Count: > 0 }) return true;
            return false;
        }
    }
}
