namespace PetHouse.Game.World.Bodies;

/// <summary>A pet's skeleton size: it picks the pet's body proportions, its model scale and its clips.</summary>
public enum SkeletonType
{
    /// <summary>A grown pet; its model is scaled 2.1.</summary>
    Big = 0,
    /// <summary>A kitten.</summary>
    Small = 1,
}
