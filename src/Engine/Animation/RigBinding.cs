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
    public ClipBinding(int[] bones, int[] properties, CallBinding?[] calls)
    {
        Bones = bones;
        Properties = properties;
        Calls = calls;
    }

    public int[] Bones { get; }

    public int[] Properties { get; }

    public CallBinding?[] Calls { get; }
}

/// <summary>
/// The bones and driven floats that clips have named below one animated object, with each bone's rest pose
/// (its local pose when first bound). Each clip is resolved once; the table only grows.
/// </summary>
internal sealed class RigBinding
{
    private readonly Transform _root;
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _propertyIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _bones = new();
    private readonly List<string> _bonePaths = new();
    private readonly List<PropertyBinding?> _properties = new();
    private readonly List<float> _propertyDefaults = new();
    private BonePose[] _rest = new BonePose[8];

    public RigBinding(Transform root) => _root = root;

    public int BoneCount => _bones.Count;

    public int PropertyCount => _properties.Count;

    public Transform Bone(int index) => _bones[index];

    public string BonePath(int index) => _bonePaths[index];

    public ref readonly BonePose Rest(int index) => ref _rest[index];

    public PropertyBinding? Property(int index) => _properties[index];

    public float PropertyDefault(int index) => _propertyDefaults[index];

    public ClipBinding Bind(AnimationClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipBinding? binding)) return binding;

        var bones = new int[clip.BoneTracks.Count];
        for (int i = 0; i < bones.Length; i++) bones[i] = BoneFor(clip, clip.BoneTracks[i].Path);

        var properties = new int[clip.PropertyTracks.Count];
        for (int i = 0; i < properties.Length; i++) properties[i] = PropertyFor(clip, clip.PropertyTracks[i]);

        var calls = new CallBinding?[clip.CallTracks.Count];
        for (int i = 0; i < calls.Length; i++)
        {
            CallTrack track = clip.CallTracks[i];
            Transform? target = Resolve(track.Path);
            calls[i] = target is null ? null : track.Bind(target.GameObject);
            if (calls[i] is null) Log.Warning($"Clip '{clip.Name}': no target for calls at '{track.Path}' under '{_root.Name}'");
        }

        binding = new ClipBinding(bones, properties, calls);
        _clips[clip] = binding;
        return binding;
    }

    private int BoneFor(AnimationClip clip, string path)
    {
        if (_boneIndex.TryGetValue(path, out int index)) return index;
        Transform? bone = _root.Find(path);
        if (bone is null)
        {
            Log.Warning($"Clip '{clip.Name}': no bone '{path}' under '{_root.Name}'");
            _boneIndex[path] = -1;
            return -1;
        }
        index = _bones.Count;
        _bones.Add(bone);
        _bonePaths.Add(path);
        if (index == _rest.Length) Array.Resize(ref _rest, _rest.Length * 2);
        _rest[index] = BonePose.Of(bone);
        _boneIndex[path] = index;
        return index;
    }

    private int PropertyFor(AnimationClip clip, PropertyTrack track)
    {
        string key = track.Path + "|" + track.Property;
        if (_propertyIndex.TryGetValue(key, out int index)) return index;
        Transform? target = Resolve(track.Path);
        PropertyBinding? property = target is null ? null : track.Bind(target.GameObject);
        if (property is null)
        {
            Log.Warning($"Clip '{clip.Name}': nothing drives '{track.Property}' at '{track.Path}' under '{_root.Name}'");
            _propertyIndex[key] = -1;
            return -1;
        }
        index = _properties.Count;
        _properties.Add(property);
        _propertyDefaults.Add(track.DefaultValue);
        _propertyIndex[key] = index;
        return index;
    }

    private Transform? Resolve(string path) => path.Length == 0 ? _root : _root.Find(path);
}
