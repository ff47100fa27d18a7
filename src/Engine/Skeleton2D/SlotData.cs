namespace PetHouse.Engine.Skeleton2D;

/// <summary>A slot as authored: the bone it rides on and the attachment name it shows in the setup pose.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, int boneIndex, string? attachmentName)
    {
        Index = index;
        Name = name;
        BoneIndex = boneIndex;
        AttachmentName = attachmentName;
    }

    /// <summary>Also the draw order: later slots draw on top.</summary>
    public int Index { get; }

    public string Name { get; }

    public int BoneIndex { get; }

    /// <summary>Looked up in the skeleton's skin, then in the default skin; none shows nothing.</summary>
    public string? AttachmentName { get; }
}
