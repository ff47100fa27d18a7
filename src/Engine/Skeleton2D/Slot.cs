namespace PetHouse.Engine.Skeleton2D;

/// <summary>A slot of a running skeleton: its bone and the attachment it shows now.</summary>
public sealed class Slot
{
    public Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public RegionAttachment? Attachment { get; set; }
}
