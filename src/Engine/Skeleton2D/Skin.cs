using System.Collections.Generic;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>A named set of attachments, each keyed by its slot and the name a slot asks for.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), RegionAttachment> _attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public void SetAttachment(int slotIndex, string name, RegionAttachment attachment) => _attachments[(slotIndex, name)] = attachment;

    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out RegionAttachment? attachment) ? attachment : null;

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin, replacing any under the same key.</summary>
    public void AddSkin(Skin other)
    {
        foreach (KeyValuePair<(int Slot, string Name), RegionAttachment> entry in other._attachments) _attachments[entry.Key] = entry.Value;
    }
}
