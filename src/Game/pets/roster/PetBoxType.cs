namespace Game.Scripts;

/// <summary>How a new pet arrives: on the floor, in the ordinary box, or in the shop pets' box.</summary>
public enum PetBoxType : byte
{
    None = 0,
    DefaultBox = 1,
    VipBox = 2,
}
