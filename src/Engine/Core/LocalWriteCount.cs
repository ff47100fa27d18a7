namespace PetHouse.Engine;

/// <summary>
/// Counts writes to the local place, rotation or scale of the transforms that share it, so that their owner
/// (a rig) can tell at one read whether any of them was written since it last looked.
/// </summary>
internal sealed class LocalWriteCount
{
    public int Writes;
}
