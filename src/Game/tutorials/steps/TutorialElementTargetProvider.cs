using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the tutorial element registered under the step's id.</summary>
public sealed class TutorialElementTargetProvider : ITutorialTargetProvider
{
    public WishTutorial? tutor;

    public Transform? GetTarget(string id) =>
        TutorialManager.Instance.GetTutorialElement(id) is { } element && element ? element.Transform : null;

    public bool UpdateTarget() => false;
}
