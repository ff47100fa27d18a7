using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// Puts the wishes of content/data/wishes/wishes.json into the game scene: the templates with their need
/// behaviours (while the house is built, so the doors can name them), the places in front of the bowls, and,
/// once the game's controller is up, the wish manager with its settings and the wishes' HUD. Every value is
/// checked as it enters; a fault is logged with the file and the field, and the piece falls back or is left out.
/// </summary>
public static class WishesContent
{
    public const string DataName = "wishes/wishes";
    public const string FileName = "content/data/" + DataName + ".json";
    public const string HolderName = "Wish Templates";
    public const string BowlPointPrefix = "Wish place ";

    public static readonly Vector3 DefaultBubbleShift = new(0f, 0.45f, 0f);
    public static readonly BowlPointLayout DefaultBowlPoint = new() { Offset = [0f, 0f, 0.45f], Yaw = 180f };

    /// <summary>Builds the templates under a switched-off holder and the places in front of the house's bowls.</summary>
    public static WishTemplates? BuildTemplates(Transform house)
    {
        if (!Assets.TryLoadData(DataName, out WishesLayout? layout)) return null;
        var holder = new GameObject(HolderName);
        holder.SetActive(false);
        holder.Transform.SetParent(house, false);
        WishTemplates catalog = holder.AddComponent<WishTemplates>();

        List<WishTemplateLayout?> templates = layout.Templates ?? new List<WishTemplateLayout?>();
        for (int i = 0; i < templates.Count; i++)
            if (WishTemplateBuilder.Build(holder.Transform, templates[i], $"templates[{i}]", catalog) is { } wish) catalog.templates.Add(wish);
        WishTemplateBuilder.BindCompanions(catalog, templates);

        catalog.options = Options(layout.Options);
        Views(layout.WishViews, catalog.views);
        List<string?> initial = layout.Wishes ?? new List<string?>();
        for (int i = 0; i < initial.Count; i++)
        {
            if (catalog.Find(initial[i]) is { } wish) catalog.initial.Add(wish);
            else Error($"wishes[{i}]", $"names '{initial[i]}', which is no template; it is left out");
        }
        catalog.openDoorWish = catalog.Find(layout.OpenDoorWish);
        if (catalog.openDoorWish?.wishBehaviour is not OpenDoorWishBehavour)
        {
            Error("openDoorWish", $"names '{layout.OpenDoorWish}', which is no open-door template; pets at closed doors get no wish");
            catalog.openDoorWish = null;
        }

        BowlPoints<PetBowl, PetFoodWishBehavour>(house, catalog, layout.FoodBowlPoint, "foodBowlPoint");
        BowlPoints<PetWaterBowl, PetDrinkWishBehavour>(house, catalog, layout.WaterBowlPoint, "waterBowlPoint");
        CareWishPlaces.Build(house, catalog);
        LaserPointerTemplates.Bind(house, catalog, layout.LaserSilentWish);
        return catalog;
    }

    /// <summary>Makes the wish manager from the scene's templates, then the level readout and the wish cards.</summary>
    public static WishesManager BuildManager(GameController controller)
    {
        // Made switched off, so the settings are in place before it is first enabled.
        var go = new GameObject(nameof(WishesManager));
        go.SetActive(false);
        WishesManager manager = go.AddComponent<WishesManager>();
        if (WishTemplates.InScene() is { } catalog)
        {
            manager.options = catalog.options;
            manager.wishViews.AddRange(catalog.views);
            foreach (Wish wish in catalog.initial) manager.AddWish(wish);
            manager.openDoorWish = catalog.openDoorWish;
        }
        go.SetActive(true);
        WishesHud.Build(controller);
        return manager;
    }

    internal static void Error(string field, string problem) => Log.Error($"[Wish] {FileName}: {field} {problem}");

    internal static bool TryVector(float[]? xyz, out Vector3 value)
    {
        value = Vector3.Zero;
        if (xyz is not { Length: 3 } || !float.IsFinite(xyz[0]) || !float.IsFinite(xyz[1]) || !float.IsFinite(xyz[2])) return false;
        value = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }

    private static WishesManagerOptions Options(WishOptionsLayout? layout)
    {
        var options = new WishesManagerOptions();
        if (layout is null)
        {
            Error("options", "is missing; the manager keeps its defaults");
            return options;
        }
        options.maxWishes = layout.MaxWishes;
        if (layout.WishPopupPositionOffset is not null)
        {
            if (TryVector(layout.WishPopupPositionOffset, out Vector3 offset)) options.wishPopupPositionOffset = offset;
            else Error("options.wishPopupPositionOffset", "is not three finite numbers; the bubbles sit at their own shifts");
        }
        if (float.IsFinite(layout.TimeBetweenWishes) && layout.TimeBetweenWishes >= 0f) options.timeBetweenWishes = layout.TimeBetweenWishes;
        else Error("options.timeBetweenWishes", $"is {layout.TimeBetweenWishes}, not a number of seconds; using {options.timeBetweenWishes}");
        return options;
    }

    private static void Views(List<WishViewLayout?>? views, List<WishView> into)
    {
        if (views is null || views.Count == 0)
        {
            Error("wishViews", "is empty; every card keeps the default colour");
            return;
        }
        for (int i = 0; i < views.Count; i++)
        {
            if (views[i]?.Color is { } html && Color.TryParseHtml(html, out Color color)) into.Add(new WishView(color, null, null));
            else Error($"wishViews[{i}].color", $"'{views[i]?.Color}' is not an HTML colour; the set is left out");
        }
    }

    /// <summary>A place in front of every bowl of the kind, with the bowl as its object and the kind's wish as its behaviour.</summary>
    private static void BowlPoints<TBowl, TWish>(Transform house, WishTemplates catalog, BowlPointLayout? layout, string field)
        where TBowl : AutomatedBowl where TWish : WishBehaviour
    {
        WishBehaviour? behaviour = null;
        foreach (Wish template in catalog.templates)
            if (template.wishBehaviour is TWish wish) behaviour ??= wish;
        if (behaviour is null) return;

        BowlPointLayout place = layout ?? DefaultBowlPoint;
        if (layout is null) Error(field, "is missing; pets wait in front of the bowl");
        if (!TryVector(place.Offset, out Vector3 offset) || offset.Length() > 2f)
        {
            Error(field + ".offset", "is not three finite numbers within 2 m of the bowl; pets wait in front of it");
            TryVector(DefaultBowlPoint.Offset, out offset);
        }
        float yaw = place.Yaw;
        if (!float.IsFinite(yaw))
        {
            Error(field + ".yaw", "is not a finite number; pets face the bowl");
            yaw = DefaultBowlPoint.Yaw;
        }
        // The house is still being built: its bowls are found under it, not yet among the scene's objects.
        foreach (TBowl bowl in house.GameObject.GetComponentsInChildren<TBowl>(includeInactive: true))
        {
            var go = new GameObject(BowlPointPrefix + bowl.GameObject.Name);
            go.Transform.SetParent(bowl.Transform, false);
            go.Transform.SetLocalPositionAndRotation(offset, Quaternion.Euler(0f, yaw, 0f));
            PointOfInterest point = go.AddComponent<PointOfInterest>();
            point.behaviour = behaviour;
            point.targetObject = bowl.GameObject;
            point.allowRandomSelect = false;
            point.isUsedByWish = true;
            point.level = 0;
        }
    }
}
