using System;
using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>
/// The pose being built for a rig in one evaluation: each layer's clips add into accumulators by weight, and
/// the layer is then laid over the pose so far (replacing it or adding to it). Sized to the rig; reused.
/// </summary>
internal sealed class PoseBuffer
{
    private Vector3[] _position = [];
    private Quaternion[] _rotation = [];
    private Vector3[] _scale = [];
    private Vector3[] _accPosition = [];
    private Vector4[] _accRotation = [];
    private Vector3[] _accScale = [];
    private float[] _wPosition = [];
    private float[] _wRotation = [];
    private float[] _wScale = [];
    private float[] _property = [];
    private float[] _accProperty = [];
    private float[] _wProperty = [];

    public void Fit(int bones, int properties)
    {
        if (_position.Length < bones)
        {
            int size = Math.Max(bones, _position.Length * 2);
            Array.Resize(ref _position, size);
            Array.Resize(ref _rotation, size);
            Array.Resize(ref _scale, size);
            Array.Resize(ref _accPosition, size);
            Array.Resize(ref _accRotation, size);
            Array.Resize(ref _accScale, size);
            Array.Resize(ref _wPosition, size);
            Array.Resize(ref _wRotation, size);
            Array.Resize(ref _wScale, size);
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
        for (int b = 0; b < rig.BoneCount; b++)
        {
            ref readonly BonePose rest = ref rig.Rest(b);
            _position[b] = rest.Position;
            _rotation[b] = rest.Rotation;
            _scale[b] = rest.Scale;
        }
        for (int p = 0; p < rig.PropertyCount; p++) _property[p] = rig.PropertyDefault(p);
    }

    /// <summary>Starts from the bones' current local pose (a player that blends over whatever is there).</summary>
    public void ResetToCurrent(RigBinding rig)
    {
        for (int b = 0; b < rig.BoneCount; b++)
        {
            Transform bone = rig.Bone(b);
            _position[b] = bone.LocalPosition;
            _rotation[b] = bone.LocalRotation;
            _scale[b] = bone.LocalScale;
        }
        for (int p = 0; p < rig.PropertyCount; p++) _property[p] = rig.PropertyDefault(p);
    }

    public void BeginLayer(int bones, int properties)
    {
        Array.Clear(_accPosition, 0, bones);
        Array.Clear(_accRotation, 0, bones);
        Array.Clear(_accScale, 0, bones);
        Array.Clear(_wPosition, 0, bones);
        Array.Clear(_wRotation, 0, bones);
        Array.Clear(_wScale, 0, bones);
        Array.Clear(_accProperty, 0, properties);
        Array.Clear(_wProperty, 0, properties);
    }

    /// <summary>Adds one clip sampled at a local time, by weight; additive layers add offsets from the rest pose.</summary>
    public void Accumulate(AnimationClip clip, ClipBinding binding, RigBinding rig, float localTime, float weight, bool[]? mask, bool additive)
    {
        var tracks = clip.BoneTracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            int b = binding.Bones[i];
            if (b < 0 || (mask is not null && !mask[b])) continue;
            BoneTrack track = tracks[i];
            ref readonly BonePose rest = ref rig.Rest(b);
            if (track.Position is { } position)
            {
                Vector3 p = position.Evaluate(localTime);
                if (additive) p -= rest.Position;
                _accPosition[b] += p * weight;
                _wPosition[b] += weight;
            }
            if (track.Rotation is { } rotation)
            {
                Vector3 euler = rotation.Evaluate(localTime);
                Quaternion q = Quaternion.Euler(euler.X, euler.Y, euler.Z);
                if (additive) q = Quaternion.Inverse(rest.Rotation) * q;
                Quaternion reference = additive ? Quaternion.Identity : _rotation[b];
                var v = new Vector4(q.X, q.Y, q.Z, q.W);
                // Keep every sample in the same hemisphere as the pose below so the blend takes the short way.
                if (Quaternion.Dot(reference, q) < 0f) v = -v;
                _accRotation[b] += v * weight;
                _wRotation[b] += weight;
            }
            if (track.Scale is { } scale)
            {
                Vector3 s = scale.Evaluate(localTime);
                if (additive) s -= rest.Scale;
                _accScale[b] += s * weight;
                _wScale[b] += weight;
            }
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

    /// <summary>Lays the accumulated layer over the pose by the layer weight.</summary>
    public void EndLayer(int bones, int properties, float layerWeight, bool additive)
    {
        for (int b = 0; b < bones; b++)
        {
            float wp = _wPosition[b];
            if (wp > 0f)
            {
                _position[b] = additive
                    ? _position[b] + _accPosition[b] * layerWeight
                    : _position[b] + (_accPosition[b] - _position[b] * wp) * layerWeight;
            }
            float wr = _wRotation[b];
            if (wr > 0f)
            {
                Quaternion below = _rotation[b];
                Quaternion baseline = additive ? Quaternion.Identity : below;
                Vector4 sum = _accRotation[b] + new Vector4(baseline.X, baseline.Y, baseline.Z, baseline.W) * MathF.Max(0f, 1f - wr);
                Quaternion layer = Quaternion.Normalize(new Quaternion(sum.X, sum.Y, sum.Z, sum.W));
                _rotation[b] = additive
                    ? below * Quaternion.Lerp(Quaternion.Identity, layer, layerWeight)
                    : Quaternion.Lerp(below, layer, layerWeight);
            }
            float ws = _wScale[b];
            if (ws > 0f)
            {
                _scale[b] = additive
                    ? _scale[b] + _accScale[b] * layerWeight
                    : _scale[b] + (_accScale[b] - _scale[b] * ws) * layerWeight;
            }
        }
        for (int p = 0; p < properties; p++)
        {
            float w = _wProperty[p];
            if (w <= 0f) continue;
            _property[p] = additive
                ? _property[p] + _accProperty[p] * layerWeight
                : _property[p] + (_accProperty[p] - _property[p] * w) * layerWeight;
        }
    }

    /// <summary>Writes the pose to the bones and driven floats.</summary>
    public void Apply(RigBinding rig)
    {
        for (int b = 0; b < rig.BoneCount; b++)
        {
            Transform bone = rig.Bone(b);
            bone.SetLocalPositionAndRotation(_position[b], _rotation[b]);
            if (bone.LocalScale != _scale[b]) bone.LocalScale = _scale[b];
        }
        for (int p = 0; p < rig.PropertyCount; p++) rig.Property(p)?.Set(_property[p]);
    }
}
