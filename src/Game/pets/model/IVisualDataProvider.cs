namespace Game.Scripts;

/// <summary>Something that has a wardrobe visual.</summary>
public interface IVisualDataProvider
{
    WardrobeVisual? WardrobeVisual { get; }
}
