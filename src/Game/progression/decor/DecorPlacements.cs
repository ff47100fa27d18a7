/*
 * Joins the checked layouts of DecorContent with the objects that DecorLooks builds. Place makes
 * one decor for each layout, fills in its ids, texts and icons, lets Bind match the upgrades, and
 * only then switches it on. BindMaternityBox searches the house for decors already placed, so it
 * has to run after Place.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>Puts the decors of content/data/house/decor.json into the house with their ids, windows and upgrades, each registered under its id.</summary>
public static class DecorPlacements
{
    /// <summary>
    /// Compared with a decor's id, not with its look, which is spelled "maternityBox".
    /// </summary>
    public const string MaternityBoxDecorId = "maternity_box";

    public static void Place(Transform house, WalkableMap walkable)
    {
        if (DecorContent.Decors.Count == 0) return;
        var holder = new GameObject("Decor");
        holder.Transform.SetParent(house, false);
        foreach (DecorLayout layout in DecorContent.Decors)
        {
            // The null-forgiving marks here and in Bind rest on DecorContent, which lets through
            // only decors with these values set and three finite coordinates.
            float[] p = layout.Position!;
            SceneDecor decor = DecorLooks.Build(layout.Look!, holder.Transform, new Vector3(p[0], p[1], p[2]), Quaternion.Euler(0f, layout.Yaw, 0f), walkable);
            decor.id = layout.Id!;
            decor.unlockViewId = layout.UnlockViewId!;
            decor.upgradeViewId = layout.UpgradeViewId!;
            decor.isOpenByDefault = layout.IsOpenByDefault;
            decor.SetInteractableName(Locale.Translate(layout.Name!));
            decor.iconRewardLocked = WindowArt.Advert();
            decor.iconRewardUnlocked = PassArt.Gift();
            Bind(decor, layout);
            SceneObject entry = decor.GameObject.AddComponent<SceneObject>();
            entry.id = decor.id;
            entry.obj = decor;
            // Comes last, so that the decor wakes with its id, windows, upgrades and registry
            // entry in place.
            decor.GameObject.SetActive(true);
        }
    }

    /// <summary>The maternity box takes the player's use for the nest round it, which stands where the box stands.</summary>
    public static void BindMaternityBox(Transform house)
    {
        MaternityBox? box = house.GameObject.GetComponentInChildren<MaternityBox>(includeInactive: true);
        if (box is null) return;
        foreach (SceneDecor decor in house.GameObject.GetComponentsInChildren<SceneDecor>(includeInactive: true))
        {
            if (decor.id != MaternityBoxDecorId) continue;
            box.maternitySceneDecor = decor;
            // Overrides the position and yaw from the content file, so the nest follows the box
            // wherever that stands.
            decor.Transform.SetPositionAndRotation(box.Transform.Position, box.Transform.Rotation);
            return;
        }
    }

    /// <summary>The look's upgrade objects take the content's upgrades in order; a look's objects beyond them stay hidden for good.</summary>
    private static void Bind(SceneDecor decor, DecorLayout layout)
    {
        int listed = layout.Upgrades!.Count;
        // Runs backwards so that RemoveAt does not shift entries still to be visited. An aquarium
        // with one listed upgrade hides and drops the plants at index 1 and keeps the fish.
        for (int i = decor.upgrades.Count - 1; i >= listed; i--)
        {
            foreach (GameObject item in decor.upgrades[i].items) item.SetActive(false);
            decor.upgrades.RemoveAt(i);
        }
        for (int i = 0; i < listed; i++)
        {
            DecorUpgradeLayout upgrade = layout.Upgrades[i]!;
            // A nest has three upgrade objects; a fourth listed upgrade arrives here with i = 3
            // and gets an entry without items, so the index below is valid.
            if (i >= decor.upgrades.Count)
            {
                DecorContent.Error("decors '" + layout.Id + "'.upgrades[" + i + "]", "has no objects in the look '" + layout.Look + "'; it only counts");
                decor.upgrades.Add(new SceneDecorUpgrade());
            }
            decor.upgrades[i].id = upgrade.Id!;
            decor.upgrades[i].playSound = upgrade.PlaySound;
        }
    }
}
