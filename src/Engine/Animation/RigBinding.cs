using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>A bone's local place, rotation and scale.</summary>
internal struct BonePose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static BonePose Of(Transform t) => new() { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };
}

/// <summary>Where one clip's tracks land on a rig: a bone, driven float or call target per track, or -1/null when missing.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(int[] bones, int[] properties, CallBinding?[] calls, bool reported)
    {
        Bones = bones;
        Properties = properties;
        Calls = calls;
        Reported = reported;
    }

    public int[] Bones { get; }

    public int[] Properties { get; }

    public CallBinding?[] Calls { get; }

    /// <summary>Whether what the clip misses on the rig has been logged (a prepared clip waits until it first plays).</summary>
    public bool Reported { get; set; }
}

/// <summary>
/// The bones and driven floats that clips have named below one animated object, with each bone's rest pose
/// (its local pose when first bound). Each clip is resolved once; the table only grows. Clips prepared ahead
/// are bound quietly, and what they miss is logged when they first play, as if they had been bound then.
/// </summary>
internal sealed class RigBinding
{
    private readonly Transform _root;
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _propertyIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _clips = new(ReferenceEqualityComparer.Instance);
    // Arrays rather than lists: every frame reads them, and a list is one more block to reach.
    private Transform[] _bones = new Transform[8];
    private readonly List<string> _bonePaths = new();
    private PropertyBinding?[] _properties = new PropertyBinding?[2];
    private float[] _propertyDefaults = new float[2];
    private readonly HashSet<string> _reportedMisses = new(StringComparer.Ordinal);
    private BonePose[] _rest = new BonePose[8];
    private readonly LocalPoseStore _store = new();

    public RigBinding(Transform root) => _root = root;

    public int BoneCount { get; private set; }

    /// <summary>Whether <see cref="Store"/> holds every bone of this rig at the bone's own index (no bone is posed by an earlier rig too).</summary>
    public bool Watched { get; private set; } = true;

    /// <summary>The bones' local values, side by side, while <see cref="Watched"/>.</summary>
    public LocalPoseStore Store => _store;

    public int PropertyCount { get; private set; }

    public Transform Bone(int index) => _bones[index];

    public string BonePath(int index) => _bonePaths[index];

    public ref readonly BonePose Rest(int index) => ref _rest[index];

    public PropertyBinding? Property(int index) => _properties[index];

    public float PropertyDefault(int index) => _propertyDefaults[index];

    /// <summary>The clip's binding, made now if it was neither played nor prepared before.</summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        ClipBinding binding = Prepare(clip);
        if (!binding.Reported) Report(clip, binding);
        return binding;
    }

    /// <summary>Binds the clip without logging what it misses, so that playing it later costs a look-up.</summary>
    public ClipBinding Prepare(AnimationClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipBinding? binding)) return binding;

        var bones = new int[clip.BoneTracks.Count];
        for (int i = 0; i < bones.Length; i++) bones[i] = BoneFor(clip.BoneTracks[i].Path);

        var properties = new int[clip.PropertyTracks.Count];
        for (int i = 0; i < properties.Length; i++) properties[i] = PropertyFor(clip.PropertyTracks[i]);

        var calls = new CallBinding?[clip.CallTracks.Count];
        bool complete = Array.IndexOf(bones, -1) < 0 && Array.IndexOf(properties, -1) < 0;
        for (int i = 0; i < calls.Length; i++)
        {
            CallTrack track = clip.CallTracks[i];
            Transform? target = Resolve(track.Path);
            calls[i] = target is null ? null : track.Bind(target.GameObject);
            complete &= calls[i] is not null;
        }

        binding = new ClipBinding(Shared(ref clip.SharedBoneIndices, bones), Shared(ref clip.SharedPropertyIndices, properties), calls, reported: complete);
        _clips[clip] = binding;
        return binding;
    }

    private static int[] Shared(ref int[]? shared, int[] indices)
    {
        shared ??= indices;
        return shared.AsSpan().SequenceEqual(indices) ? shared : indices;
    }

    // A missing bone or driven float is logged once per rig, a missing call target once per clip.
    private void Report(AnimationClip clip, ClipBinding binding)
    {
        binding.Reported = true;
        for (int i = 0; i < binding.Bones.Length; i++)
        {
            string path = clip.BoneTracks[i].Path;
            if (binding.Bones[i] < 0 && _reportedMisses.Add(path)) Log.Warning($"Clip '{clip.Name}': no bone '{path}' under '{_root.Name}'");
        }
        for (int i = 0; i < binding.Properties.Length; i++)
        {
            PropertyTrack track = clip.PropertyTracks[i];
            if (binding.Properties[i] < 0 && _reportedMisses.Add(PropertyKey(track)))
                Log.Warning($"Clip '{clip.Name}': nothing drives '{track.Property}' at '{track.Path}' under '{_root.Name}'");
        }
        for (int i = 0; i < binding.Calls.Length; i++)
            if (binding.Calls[i] is null) Log.Warning($"Clip '{clip.Name}': no target for calls at '{clip.CallTracks[i].Path}' under '{_root.Name}'");
    }

    private int BoneFor(string path)
    {
        if (_boneIndex.TryGetValue(path, out int index)) return index;
        Transform? bone = _root.Find(path);
        if (bone is null)
        {
            _boneIndex[path] = -1;
            return -1;
        }
        index = BoneCount++;
        if (bone.JoinStore(_store) != index) Watched = false;
        if (index == _bones.Length)
        {
            Array.Resize(ref _bones, index * 2);
            Array.Resize(ref _rest, index * 2);
        }
        _bones[index] = bone;
        _bonePaths.Add(path);
        _rest[index] = BonePose.Of(bone);
        _boneIndex[path] = index;
        return index;
    }

    private int PropertyFor(PropertyTrack track)
    {
        string key = PropertyKey(track);
        if (_propertyIndex.TryGetValue(key, out int index)) return index;
        Transform? target = Resolve(track.Path);
        PropertyBinding? property = target is null ? null : track.Bind(target.GameObject);
        if (property is null)
        {
            _propertyIndex[key] = -1;
            return -1;
        }
        index = PropertyCount++;
        if (index == _properties.Length)
        {
            Array.Resize(ref _properties, index * 2);
            Array.Resize(ref _propertyDefaults, index * 2);
        }
        _properties[index] = property;
        _propertyDefaults[index] = track.DefaultValue;
        _propertyIndex[key] = index;
        return index;
    }

    private static string PropertyKey(PropertyTrack track) => track.Path + "|" + track.Property;

    private Transform? Resolve(string path) => path.Length == 0 ? _root : _root.Find(path);
}
