using System;
using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>
/// The pose being built for a rig in one evaluation: each layer's clips add into accumulators by weight, and
/// the layer is then laid over the pose so far (replacing it or adding to it). Nothing in it outlives the
/// evaluation, so one buffer a thread serves every rig in turn, sized to the largest.
/// </summary>
internal sealed class PoseBuffer
{
    // Shared rather than one a rig: with hundreds of pets, a buffer each would crowd their poses out of the cache.
    [ThreadStatic] private static PoseBuffer? _shared;
    private bool _lent;

    // The pose and layer sums each sit in one contiguous block, so an evaluation touches few cache lines.
    private BonePose[] _pose = [];
    private BoneSum[] _sum = [];
    // Sums past this bone are zero: a layer that poses a few bones (or none, like a face's floats) costs only those.
    private int _summedBones;
    private WaitingClip _waiting;
    private int _layerClips;
    private float[] _property = [];
    private float[] _accProperty = [];
    private float[] _wProperty = [];

    /// <summary>
    /// The thread's buffer for one evaluation, handed back with <see cref="Return"/>; an evaluation begun while
    /// it is lent (from a driven float's setter) gets a buffer of its own.
    /// </summary>
    public static PoseBuffer Rent()
    {
        PoseBuffer buffer = _shared ??= new PoseBuffer();
        if (buffer._lent) return new PoseBuffer();
        buffer._lent = true;
        return buffer;
    }

    public void Return() => _lent = false;

    public void Fit(int bones, int properties)
    {
        if (_pose.Length < bones)
        {
            int size = Math.Max(bones, _pose.Length * 2);
            Array.Resize(ref _pose, size);
            Array.Resize(ref _sum, size);
        }
        if (_property.Length < properties)
        {
            int size = Math.Max(properties, _property.Length * 2);
            Array.Resize(ref _property, size);
            Array.Resize(ref _accProperty, size);
            Array.Resize(ref _wProperty, size);
        }
    }

    /// <summary>Starts from the rest pose and the driven floats' defaults.</summary>
    public void ResetToRest(RigBinding rig)
    {
        for (int b = 0; b < rig.BoneCount; b++) _pose[b] = rig.Rest(b);
        for (int p = 0; p < rig.PropertyCount; p++) _property[p] = rig.PropertyDefault(p);
    }

    /// <summary>Starts from the bones' current local pose (a player that blends over whatever is there).</summary>
    public void ResetToCurrent(RigBinding rig)
    {
        for (int b = 0; b < rig.BoneCount; b++) _pose[b] = BonePose.Of(rig.Bone(b));
        for (int p = 0; p < rig.PropertyCount; p++) _property[p] = rig.PropertyDefault(p);
    }

    public void BeginLayer(int properties)
    {
        Array.Clear(_sum, 0, _summedBones);
        _summedBones = 0;
        _waiting = default;
        _layerClips = 0;
        Array.Clear(_accProperty, 0, properties);
        Array.Clear(_wProperty, 0, properties);
    }

    /// <summary>Adds one clip sampled at a local time, by weight; additive layers add offsets from the rest pose.</summary>
    public void Accumulate(AnimationClip clip, ClipBinding binding, RigBinding rig, float localTime, float weight, bool[]? mask, bool additive)
    {
        // A layer's first clip waits: alone in its layer, it is laid straight over the pose without the sums. On a
        // watched rig each bone sits at one index, so a clip's tracks never meet on one bone.
        if (_layerClips++ == 0 && rig.Watched) _waiting = new WaitingClip(clip, binding, localTime, weight, mask);
        else
        {
            if (_waiting.Clip is not null) SumBones(_waiting, rig, additive);
            _waiting = default;
            SumBones(new WaitingClip(clip, binding, localTime, weight, mask), rig, additive);
        }

        var properties = clip.PropertyTracks;
        for (int i = 0; i < properties.Count; i++)
        {
            int p = binding.Properties[i];
            if (p < 0) continue;
            PropertyTrack track = properties[i];
            float value = track.Curve.Evaluate(localTime);
            if (additive) value -= track.DefaultValue;
            _accProperty[p] += value * weight;
            _wProperty[p] += weight;
        }
    }

    private void SumBones(in WaitingClip clip, RigBinding rig, bool additive)
    {
        var tracks = clip.Clip!.BoneTracks;
        int[] bones = clip.Binding!.Bones;
        for (int i = 0; i < tracks.Count; i++)
        {
            int b = bones[i];
            if (b < 0 || (clip.Mask is not null && !clip.Mask[b])) continue;
            if (b >= _summedBones) _summedBones = b + 1;
            Add(ref _sum[b], tracks[i], rig.Rest(b), _pose[b].Rotation, clip.Time, clip.Weight, additive);
        }
    }

    /// <summary>Lays a clip that is alone in its layer over the pose, bone by bone, as its sums would have been laid.</summary>
    private void LayAlone(in WaitingClip clip, RigBinding rig, float layerWeight, bool additive)
    {
        var tracks = clip.Clip!.BoneTracks;
        int[] bones = clip.Binding!.Bones;
        for (int i = 0; i < tracks.Count; i++)
        {
            int b = bones[i];
            if (b < 0 || (clip.Mask is not null && !clip.Mask[b])) continue;
            ref BonePose pose = ref _pose[b];
            BoneSum sum = default;
            Add(ref sum, tracks[i], rig.Rest(b), pose.Rotation, clip.Time, clip.Weight, additive);
            Lay(ref pose, sum, layerWeight, additive);
        }
    }

    private static void Add(ref BoneSum sum, BoneTrack track, in BonePose rest, Quaternion below, float localTime, float weight, bool additive)
    {
        if (track.Position is { } position)
        {
            Vector3 p = position.Evaluate(localTime);
            if (additive) p -= rest.Position;
            sum.Position += p * weight;
            sum.PositionWeight += weight;
        }
        if (track.Rotation is { } rotation)
        {
            Vector3 euler = rotation.Evaluate(localTime);
            Quaternion q = Quaternion.Euler(euler.X, euler.Y, euler.Z);
            if (additive) q = Quaternion.Inverse(rest.Rotation) * q;
            Quaternion reference = additive ? Quaternion.Identity : below;
            var v = new Vector4(q.X, q.Y, q.Z, q.W);
            // Keep every sample in the same hemisphere as the pose below so the blend takes the short way.
            if (Quaternion.Dot(reference, q) < 0f) v = -v;
            sum.Rotation += v * weight;
            sum.RotationWeight += weight;
        }
        if (track.Scale is { } scale)
        {
            Vector3 s = scale.Evaluate(localTime);
            if (additive) s -= rest.Scale;
            sum.Scale += s * weight;
            sum.ScaleWeight += weight;
        }
    }

    /// <summary>Lays the accumulated layer over the pose by the layer weight.</summary>
    public void EndLayer(RigBinding rig, float layerWeight, bool additive)
    {
        if (_waiting.Clip is not null) LayAlone(_waiting, rig, layerWeight, additive);
        _waiting = default;
        int summed = Math.Min(rig.BoneCount, _summedBones);
        for (int b = 0; b < summed; b++)
        {
            ref BoneSum sum = ref _sum[b];
            Lay(ref _pose[b], sum, layerWeight, additive);
            // Cleared while at hand, so the next layer's start has nothing left to clear.
            sum = default;
        }
        if (summed == _summedBones) _summedBones = 0;
        for (int p = 0; p < rig.PropertyCount; p++)
        {
            float w = _wProperty[p];
            if (w <= 0f) continue;
            _property[p] = additive
                ? _property[p] + _accProperty[p] * layerWeight
                : _property[p] + (_accProperty[p] - _property[p] * w) * layerWeight;
        }
    }

    private static void Lay(ref BonePose pose, in BoneSum sum, float layerWeight, bool additive)
    {
        float wp = sum.PositionWeight;
        if (wp > 0f)
        {
            pose.Position = additive
                ? pose.Position + sum.Position * layerWeight
                : pose.Position + (sum.Position - pose.Position * wp) * layerWeight;
        }
        float wr = sum.RotationWeight;
        if (wr > 0f)
        {
            Quaternion below = pose.Rotation;
            Quaternion baseline = additive ? Quaternion.Identity : below;
            Vector4 total = sum.Rotation + new Vector4(baseline.X, baseline.Y, baseline.Z, baseline.W) * MathF.Max(0f, 1f - wr);
            Quaternion layer = Quaternion.Normalize(new Quaternion(total.X, total.Y, total.Z, total.W));
            pose.Rotation = additive
                ? below * Quaternion.Lerp(Quaternion.Identity, layer, layerWeight)
                : Quaternion.Lerp(below, layer, layerWeight);
        }
        float ws = sum.ScaleWeight;
        if (ws > 0f)
        {
            pose.Scale = additive
                ? pose.Scale + sum.Scale * layerWeight
                : pose.Scale + (sum.Scale - pose.Scale * ws) * layerWeight;
        }
    }

    /// <summary>Writes the pose to the bones and driven floats.</summary>
    public void Apply(RigBinding rig)
    {
        if (rig.Watched)
        {
            // The store compares as the bone would, so a bone whose pose holds still is left as it is.
            LocalPoseStore store = rig.Store;
            for (int b = 0; b < rig.BoneCount; b++)
            {
                ref readonly BonePose pose = ref _pose[b];
                Transform.SetLocalPose(store, b, pose.Position, pose.Rotation, pose.Scale);
            }
        }
        else
        {
            for (int b = 0; b < rig.BoneCount; b++)
            {
                ref readonly BonePose pose = ref _pose[b];
                Transform bone = rig.Bone(b);
                bone.SetLocalPositionAndRotation(pose.Position, pose.Rotation);
                if (bone.LocalScale != pose.Scale) bone.LocalScale = pose.Scale;
            }
        }
        for (int p = 0; p < rig.PropertyCount; p++) rig.Property(p)?.Set(_property[p]);
    }

    /// <summary>One bone's weighted sums within a layer; cleared together at each layer's start.</summary>
    private struct BoneSum
    {
        public Vector3 Position;
        public float PositionWeight;
        public Vector4 Rotation;
        public float RotationWeight;
        public Vector3 Scale;
        public float ScaleWeight;
    }

    /// <summary>A clip to sample into the layer: what <see cref="Accumulate"/> was given for its bones.</summary>
    private readonly record struct WaitingClip(AnimationClip? Clip, ClipBinding? Binding, float Time, float Weight, bool[]? Mask);
}
