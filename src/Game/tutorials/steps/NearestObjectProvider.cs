using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the tutorial element of the step's id nearest the wish's pet, among every live one of the scene.</summary>
public sealed class NearestObjectProvider : ITutorialTargetProvider
{
    public WishTutorial? tutor;

    public Transform? GetTarget(string id)
    {
        if (tutor?.wish is not { } wish || !wish) return null;
        Vector3 pet = wish.Transform.Position;
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (TutorialElement element in EngineObject.FindObjectsOfType<TutorialElement>())
        {
            if (element.elementID != id) continue;
            float distance = Vector3.Distance(element.Transform.Position, pet);
            if (distance >= best) continue;
            best = distance;
            nearest = element.Transform;
        }
        return nearest;
    }

    public bool UpdateTarget() => false;
}
