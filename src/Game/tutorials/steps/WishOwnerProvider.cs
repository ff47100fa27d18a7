using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the wish's pet, whatever the id.</summary>
public sealed class WishOwnerProvider : ITutorialTargetProvider
{
    public WishTutorial? tutor;

    public Transform? GetTarget(string id) => tutor?.wish is { } wish && wish ? wish.Transform : null;

    public bool UpdateTarget() => false;
}
