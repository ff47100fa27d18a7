using System.Collections.Generic;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Names the house objects the tutorials point at, as tutorial elements: the shampoo bottles, the bath and its
/// tap, the toys, the television, the treat, the spray, the laser pointer, the care objects and the sauna bench.
/// </summary>
public static class TutorialTargets
{
    public static void Place(Scene scene)
    {
        bool vitaminsRegistered = false;
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            Name<Shampoo>(root, "Shampoo");
            Name<Bath>(root, "Bath");
            foreach (Bath bath in root.GetComponentsInChildren<Bath>(includeInactive: true))
                if (bath.waterSwitch is { } tap) Add(tap.GameObject, "BathTap");
            Name<Toy>(root, "Toy");
            Name<TVSet>(root, "TVSet");
            Name<Yummy>(root, "Yummy");
            Name<WaterSpray>(root, "WaterSpray");
            Name<LaserPointer>(root, "LaserPointer");
            Name<Heater>(root, "Heater");
            Name<FirstAidKit>(root, "FirstAidKit");
            Name<SaunaBench>(root, "UnfreezeArea");
            foreach (SceneObject entry in root.GetComponentsInChildren<SceneObject>(includeInactive: true))
                vitaminsRegistered |= entry.id.Length == 0 && entry.obj is Vitamins;
            List<Vitamins> vitamins = Name<Vitamins>(root, "Vitamins");
            // The vitamins tutorial finds the house's single bottle by the registry's empty id.
            if (vitaminsRegistered || vitamins.Count == 0) continue;
            PropItems.Register(vitamins[0].GameObject, vitamins[0]);
            vitaminsRegistered = true;
        }
    }

    private static List<T> Name<T>(GameObject root, string id) where T : Component
    {
        List<T> targets = root.GetComponentsInChildren<T>(includeInactive: true);
        foreach (T target in targets) Add(target.GameObject, id);
        return targets;
    }

    /// <summary>Names the object; an element switched on as it is added registered before it had its id, so it registers again.</summary>
    public static TutorialElement Add(GameObject go, string id)
    {
        TutorialElement element = go.AddComponent<TutorialElement>();
        element.elementID = id;
        if (element.IsActiveAndEnabled) TutorialManager.Instance.AddElement(element);
        return element;
    }
}
