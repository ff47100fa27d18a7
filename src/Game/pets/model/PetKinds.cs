namespace Game.Scripts;

/// <summary>A pet's mesh kind; the wardrobe decides ear hiding and item offsets by it.</summary>
public enum MeshType
{
    RavuzodeBig = 0,
    RavuzodeSmall = 1,
}

/// <summary>What a pet may do beyond the ordinary; Subscribe pets get an archive place of their own.</summary>
public enum PetCapabilitiesType : byte
{
    None = 0,
    Default = 1,
    Subscribe = 2,
}
