/*
 * Fills in the settings that only vitamins and rage behaviours have, chosen by the behaviour's
 * runtime type; other behaviours pass through unchanged. A faulty secret place or rage sound is
 * logged and replaced by a usable value, so the template still works.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using Qel.Audio;

namespace Game.Scripts;

/// <summary>The settings of the kitten-care and rage templates beyond the base's, checked where they enter.</summary>
public static class CareWishTemplates
{
    /// <summary>Below the house, where the returning of items brings fed vitamins home unseen.</summary>
    public static readonly Vector3 DefaultSecretPlace = new(0f, -10f, 0f);

    public static void Configure(WishBehaviour behaviour, WishTemplateLayout layout, string field)
    {
        if (behaviour is VitaminsWishBehaviour vitamins)
        {
            vitamins.eatVitaminsAnim = WishTemplateBuilder.Clip(layout.EatVitamins, field + ".eatVitamins", required: true);
            if (WishesContent.TryVector(layout.SecretPlace, out Vector3 place)) vitamins.secretPlace = place;
            else
            {
                WishesContent.Error(field + ".secretPlace", "is not three finite numbers; fed vitamins go below the house");
                vitamins.secretPlace = DefaultSecretPlace;
            }
        }
        else if (behaviour is PetRageWishBehavour rage)
        {
            rage.jumpAnim = WishTemplateBuilder.Clip(layout.Jump, field + ".jump", required: true);
            rage.turnLeftAnim = WishTemplateBuilder.Clip(layout.TurnLeft, field + ".turnLeft", required: true);
            rage.turnRightAnim = WishTemplateBuilder.Clip(layout.TurnRight, field + ".turnRight", required: true);
            // TryParse alone would also accept numbers, so a text such as "3" is refused by the
            // integer test, and IsDefined refuses values without a member. Names are
            // case-sensitive. On failure the behaviour keeps the sound it already had, which the
            // message names.
            if (Enum.TryParse(layout.RageSound, false, out AudioClipID cry) && Enum.IsDefined(cry) && !int.TryParse(layout.RageSound, out _)) rage.rageSound = cry;
            else WishesContent.Error(field + ".rageSound", $"'{layout.RageSound}' is no clip of the audio library; the pet cries '{rage.rageSound}'");
        }
    }
}
