namespace PetHouse.Engine.Skeleton2D;

/// <summary>A running instance of <see cref="SkeletonData"/>: posed bones, slots with their attachments and a skin.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            int parent = data.Bones[i].ParentIndex;
            Bones[i] = new Bone(data.Bones[i], parent >= 0 ? Bones[parent] : null);
        }
        Slots = new Slot[data.Slots.Length];
        for (int i = 0; i < Slots.Length; i++) Slots[i] = new Slot(data.Slots[i], Bones[data.Slots[i].BoneIndex]);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public Bone[] Bones { get; }

    /// <summary>In draw order.</summary>
    public Slot[] Slots { get; }

    /// <summary>Looked up before the default skin; none uses the default skin alone.</summary>
    public Skin? Skin { get; private set; }

    public Slot? FindSlot(string name)
    {
        int index = Data.FindSlotIndex(name);
        return index >= 0 ? Slots[index] : null;
    }

    /// <summary>
    /// The attachment of that name for the slot: from the skin, else the default skin, else any skin of the data
    /// (so a prop kept in a skin of its own can be put into another skin).
    /// </summary>
    public RegionAttachment? GetAttachment(string slotName, string attachmentName)
    {
        int slot = Data.FindSlotIndex(slotName);
        if (slot < 0) return null;
        return Resolve(slot, attachmentName) ?? Data.FindInAnySkin(slot, attachmentName);
    }

    /// <summary>Takes the new skin for later look-ups; the slots change at the next setup pose.</summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < Bones.Length; i++) Bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            string? name = Slots[i].Data.AttachmentName;
            Slots[i].Attachment = name is null ? null : Resolve(i, name);
        }
    }

    public void UpdateWorldTransform()
    {
        // Parents precede children in the data, so one pass in order is enough.
        for (int i = 0; i < Bones.Length; i++) Bones[i].UpdateWorld();
    }

    private RegionAttachment? Resolve(int slot, string name) => Skin?.GetAttachment(slot, name) ?? Data.DefaultSkin.GetAttachment(slot, name);
}
