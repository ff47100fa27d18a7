/*
 * Holds one skeleton's authored parts and answers the name look-ups that Skeleton and
 * AnimationState make while running. The constructor keeps the arrays and dictionaries it is given
 * without copying them, and settles the default skin. Slot names are turned into positions in
 * Slots, and skins are then asked by that position.
 */
using System.Collections.Generic;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>A 2D skeleton as authored: bones, slots in draw order, skins of attachments and named clips.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> _clips;
    private readonly Dictionary<string, Skin> _skins;

    public SkeletonData(string name, BoneData[] bones, SlotData[] slots, Dictionary<string, Skin> skins, Dictionary<string, SkeletonClip> clips)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        _skins = skins;
        _clips = clips;
        // A missing default skin is added to the caller's own dictionary, so DefaultSkin is never
        // null and FindInAnySkin covers it too.
        if (!skins.TryGetValue(DefaultSkinName, out Skin? defaultSkin))
        {
            defaultSkin = new Skin(DefaultSkinName);
            skins.Add(DefaultSkinName, defaultSkin);
        }
        DefaultSkin = defaultSkin;
    }

    public const string DefaultSkinName = "default";

    /// <summary>Where it came from (a content path), for messages.</summary>
    public string Name { get; }

    public BoneData[] Bones { get; }

    public SlotData[] Slots { get; }

    public Skin DefaultSkin { get; }

    public IReadOnlyDictionary<string, SkeletonClip> Clips => _clips;

    public SkeletonClip? FindClip(string name) => _clips.TryGetValue(name, out SkeletonClip? clip) ? clip : null;

    public RegionAttachment? FindInAnySkin(int slotIndex, string attachmentName)
    {
        foreach (Skin skin in _skins.Values)
            if (skin.GetAttachment(slotIndex, attachmentName) is { } found) return found;
        return null;
    }

    public int FindSlotIndex(string name)
    {
        // With duplicate names the first slot wins; -1 means no match.
        for (int i = 0; i < Slots.Length; i++)
            if (Slots[i].Name == name) return i;
        return -1;
    }
}
