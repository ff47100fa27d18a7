using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the object of the wish's place, whatever the id.</summary>
public sealed class WishPOITargetProvider : ITutorialTargetProvider
{
    public WishTutorial? tutor;

    public Transform? GetTarget(string id) =>
        tutor?.wish is { } wish && wish && wish.poi is { } poi && poi && poi.targetObject is { } target && target ? target.Transform : null;

    public bool UpdateTarget() => false;
}
