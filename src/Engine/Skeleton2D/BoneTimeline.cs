using System;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>What a bone timeline drives.</summary>
public enum BoneProperty
{
    Rotate,
    Translate,
    Scale,
}

/// <summary>
/// Keys of one bone property over time, linearly interpolated and held before the first and after the last key.
/// Translations add to the setup pose, scales multiply it and rotations add to it.
/// </summary>
public sealed class BoneTimeline
{
    private readonly float[] _times;
    private readonly float[] _x;
    private readonly float[] _y;

    /// <param name="times">Ascending key times in seconds.</param>
    /// <param name="x">The angle (rotation) or the x value of each key.</param>
    /// <param name="y">The y value of each key; ignored for rotation.</param>
    public BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] x, float[] y)
    {
        if (times.Length == 0 || x.Length != times.Length || y.Length != times.Length)
            throw new ArgumentException("A timeline needs one value per key and at least one key.");
        BoneIndex = boneIndex;
        Property = property;
        _times = times;
        _x = x;
        _y = y;
    }

    public int BoneIndex { get; }

    public BoneProperty Property { get; }

    /// <summary>Blends the value at <paramref name="time"/> into the bone's pose by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        Bone bone = skeleton.Bones[BoneIndex];
        BoneData setup = bone.Data;
        Sample(time, out float x, out float y);
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation += ShortestDelta(bone.Rotation, setup.Rotation + x) * alpha;
                break;
            case BoneProperty.Translate:
                bone.X += (setup.X + x - bone.X) * alpha;
                bone.Y += (setup.Y + y - bone.Y) * alpha;
                break;
            default:
                bone.ScaleX += (setup.ScaleX * x - bone.ScaleX) * alpha;
                bone.ScaleY += (setup.ScaleY * y - bone.ScaleY) * alpha;
                break;
        }
    }

    private void Sample(float time, out float x, out float y)
    {
        int last = _times.Length - 1;
        if (time <= _times[0])
        {
            x = _x[0];
            y = _y[0];
            return;
        }
        if (time >= _times[last])
        {
            x = _x[last];
            y = _y[last];
            return;
        }
        int next = 1;
        while (_times[next] < time) next++;
        float span = _times[next] - _times[next - 1];
        float t = span > 0f ? (time - _times[next - 1]) / span : 1f;
        x = _x[next - 1] + (_x[next] - _x[next - 1]) * t;
        y = _y[next - 1] + (_y[next] - _y[next - 1]) * t;
    }

    private static float ShortestDelta(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }
}
