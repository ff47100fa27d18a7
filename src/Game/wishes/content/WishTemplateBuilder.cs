/*
 * Turns one content entry into a wish template that other code looks up in the catalog. Build
 * first rejects an entry it cannot identify, then sets the fields common to all kinds, then hands
 * over to the settings of the particular kind. Later faults in the common fields are logged and
 * end in a fallback, a null or a skipped line, so the template is still made.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>Makes one wish template from its content entry: a switched-off object with the wish, its need behaviour and its checker.</summary>
public static partial class WishTemplateBuilder
{
    public const string DefaultCharacter = "Ravuzode";

    /// <summary>The template, or none when the entry names no id or no known need behaviour (logged).</summary>
    public static Wish? Build(Transform holder, WishTemplateLayout? layout, string field, WishTemplates catalog)
    {
        if (layout is null)
        {
            WishesContent.Error(field, "is empty; it is left out");
            return null;
        }
        // Find sees only templates already in the catalog, and BuildTemplates adds each wish after
        // Build returns it, so of two entries with the same id the first one built stays.
        if (string.IsNullOrEmpty(layout.Id) || catalog.Find(layout.Id) is not null)
        {
            WishesContent.Error(field + ".id", $"'{layout.Id}' is empty or used twice; the template is left out");
            return null;
        }
        // The last check that can reject the entry; it comes before the object is made, so a
        // rejected entry leaves nothing under the holder.
        if (!WishKinds.TryBehaviour(layout.Behaviour, out Type kind))
        {
            WishesContent.Error(field + ".behaviour", $"'{layout.Behaviour}' is no kind of need behaviour; the template is left out");
            return null;
        }

        var go = new GameObject(layout.Id);
        // The holder is switched off, so parenting comes before the components: they join an
        // object that is already inactive in the scene.
        go.Transform.SetParent(holder, false);
        Wish wish = go.AddComponent<Wish>();
        var behaviour = (WishBehaviour)go.AddComponent(kind);
        wish.wishBehaviour = behaviour;
        wish.wishName = Text(layout.WishName, field + ".wishName", layout.Id);
        wish.isForRewardWish = layout.IsForRewardWish;
        Subtasks(layout.Subtasks, field, wish.subtasks);

        // Find compares this id, so the duplicate check and later lookups depend on it being set.
        behaviour.wishId = layout.Id;
        behaviour.wishName = wish.wishName;
        behaviour.wishAnalyticsName = Text(layout.WishAnalyticsName, field + ".wishAnalyticsName", string.Empty);
        behaviour.characterName = Text(layout.CharacterName, field + ".characterName", DefaultCharacter);
        behaviour.isForRewardWish = layout.IsForRewardWish;
        behaviour.icon = Icon(layout.Icon, field + ".icon");
        behaviour._interfaceIcon = behaviour.icon;
        // A missing shift is logged too, because TryVector rejects null as well as a wrong length.
        if (WishesContent.TryVector(layout.BubbleShift, out Vector3 shift)) behaviour.wishBubbleShift = shift;
        else
        {
            WishesContent.Error(field + ".bubbleShift", "is not three finite numbers; the bubble sits over the pet's head");
            behaviour.wishBubbleShift = WishesContent.DefaultBubbleShift;
        }
        behaviour.anim = Clip(layout.Reward, field + ".reward", required: true);
        behaviour.waitAnimation = Clip(layout.Wait, field + ".wait", required: true);
        behaviour.angryAnimation = Clip(layout.Angry, field + ".angry", required: true);
        behaviour.checker = Checker(go, layout.Checker, field + ".checker");
        // Food and drink take only the bowl settings. Other kinds pass through the whole chain
        // below, where RaceSettings and RescueSettings test the type themselves. The chain runs
        // after the common fields because a kind may overwrite one, as a scared pet's pose does
        // with anim.
        if (behaviour is PetFoodWishBehavour food) Feeding(food, layout, field);
        else if (behaviour is PetDrinkWishBehavour drink) Feeding(drink, layout, field);
        else
        {
            CareTemplateSettings.Apply(behaviour, layout, field);
            PlaySettings(behaviour, layout, field);
            ChaseSettings(behaviour, layout, field);
            RaceSettings(behaviour, layout, field);
            RescueSettings(behaviour, layout, field);
            CareWishTemplates.Configure(behaviour, layout, field);
            RideAndRapWishTemplates.Configure(behaviour, layout, field);
        }
        return wish;
    }

    /// <summary>
    /// An empty walk is accepted silently, though an unknown name is still logged; an empty nose
    /// name keeps the value the behaviour already has.
    /// </summary>
    private static void Feeding<TBowl>(BowlWishBehaviour<TBowl> feeding, WishTemplateLayout layout, string field) where TBowl : AutomatedBowl
    {
        feeding.walkAnim = Clip(layout.Walk, field + ".walk", required: false);
        if (!string.IsNullOrEmpty(layout.NoseName)) feeding.noseName = layout.NoseName;
    }

    private static string Text(string? value, string field, string fallback)
    {
        if (!string.IsNullOrEmpty(value)) return value;
        WishesContent.Error(field, $"is empty; using '{fallback}'");
        return fallback;
    }

    private static void Subtasks(List<string?>? subtasks, string field, List<string> into)
    {
        if (subtasks is null) return;
        for (int i = 0; i < subtasks.Count; i++)
        {
            // The index is that of the authored list: with an empty second line of three, the
            // error names subtasks[1], while the third line lands at index 1 of the result.
            if (!string.IsNullOrEmpty(subtasks[i])) into.Add(subtasks[i]!);
            else WishesContent.Error($"{field}.subtasks[{i}]", "is empty; the line is left out");
        }
    }

    private static PetHouse.Engine.UI.Sprite? Icon(string? name, string field)
    {
        if (name is not null && WishIcons.IsKnown(name)) return WishIcons.ByName(name);
        WishesContent.Error(field, $"'{name}' is no wish icon; the bubble shows none");
        return null;
    }

    /// <summary>
    /// Gives null silently for an empty name that is not required, and null with an error for any
    /// other name the library lacks. Callers must therefore accept null.
    /// </summary>
    internal static AnimationsContainer? Clip(string? name, string field, bool required)
    {
        if (string.IsNullOrEmpty(name) && !required) return null;
        if (name is not null && PetAnimations.Standing(name) is { } container) return container;
        WishesContent.Error(field, $"'{name}' is no clip of the pets' library; the wish plays none there");
        return null;
    }

    private static WishChecker? Checker(GameObject template, string? name, string field)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // The checker joins the template's own object; its type must derive from WishChecker or
        // the cast throws.
        if (WishKinds.TryChecker(name, out Type kind)) return (WishChecker)template.AddComponent(kind);
        WishesContent.Error(field, $"'{name}' is no kind of wish checker; the card's lines are only marked at the end");
        return null;
    }
}
