/*
 * Fills in the settings of the fight, companion and laser wishes, then links fights to companions.
 * ChaseSettings works on one behaviour at a time; BindCompanions needs the whole catalog, because
 * a fight may name a companion that comes later in the content.
 */
using System.Collections.Generic;

namespace Game.Scripts;

public static partial class WishTemplateBuilder
{
    /// <summary>The fight's, the companion's and the laser chase's own settings.</summary>
    private static void ChaseSettings(WishBehaviour behaviour, WishTemplateLayout layout, string field)
    {
        // Behaviours of other types match no case and are left unchanged.
        switch (behaviour)
        {
            case StopFightWishBehavour fight:
                fight.jumpAnimation = Clip(layout.Jump, field + ".jump", required: true);
                fight.runAnim = Clip(layout.RunAway, field + ".runAway", required: true);
                // A distance of 0, below 0 or not finite is logged and becomes 0.5.
                fight.fightDistance = Positive(layout.FightDistance, field + ".fightDistance", 0.5f);
                fight.fightFxTemplate = FightCloud.Template;
                break;
            case StopFightAggressorWishBehavour companion:
                companion.runAnim = Clip(layout.RunAway, field + ".runAway", required: true);
                break;
            case LaserPointerWishBehavour laser:
                laser.jumpAnim = Clip(layout.Jump, field + ".jump", required: true);
                laser.turnLeftAnim = Clip(layout.TurnLeft, field + ".turnLeft", required: true);
                laser.turnRightAnim = Clip(layout.TurnRight, field + ".turnRight", required: true);
                laser.satisfyRadius = Positive(layout.SatisfyRadius, field + ".satisfyRadius", 2f);
                laser.detectionRadius = Positive(layout.DetectionRadius, field + ".detectionRadius", 4f);
                break;
        }
    }

    /// <summary>Once every template stands: each fight wish gets its companion's template by id.</summary>
    public static void BindCompanions(WishTemplates catalog, List<WishTemplateLayout?> layouts)
    {
        for (int i = 0; i < layouts.Count; i++)
        {
            // Passes over null entries and templates of other kinds without an error, as only a
            // fight needs a companion.
            if (layouts[i] is not { } layout || catalog.Find(layout.Id)?.wishBehaviour is not StopFightWishBehavour fight) continue;
            Wish? companion = catalog.Find(layout.AggressorWish);
            // The type is checked as well as the id, so a fight naming another fight or a food
            // wish is logged and its companion field stays untouched.
            if (companion?.wishBehaviour is StopFightAggressorWishBehavour) fight.aggressorWishTemplate = companion;
            else WishesContent.Error($"templates[{i}].aggressorWish", $"'{layout.AggressorWish}' is no fight companion template; the fight wish is never valid");
        }
    }
}
