/*
 * Maps type names written in the wishes' content to the types they stand for, through two fixed
 * tables. TryBehaviour and TryChecker each search their own table through TryGet, so a checker's
 * name is refused where a behaviour is asked for, and the other way round. The tables are filled
 * once when the class is first used and only read after that. A caller must look at the returned
 * bool before it uses the type.
 */
using System;
using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>The kinds of need behaviour and of sub-step checker that the wishes' content may name; no other type is ever made from it.</summary>
public static class WishKinds
{
    /// <summary>
    /// Keys come from nameof, so renaming a class also changes the name that content has to use,
    /// and content with the old name no longer finds it. The comparison is ordinal: case and
    /// spelling must match the class exactly, including whether it ends in "Behavour" or
    /// "Behaviour". A new behaviour class cannot be named in content until it has an entry here.
    /// </summary>
    private static readonly Dictionary<string, Type> Behaviours = new(StringComparer.Ordinal)
    {
        [nameof(PetFoodWishBehavour)] = typeof(PetFoodWishBehavour),
        [nameof(PetDrinkWishBehavour)] = typeof(PetDrinkWishBehavour),
        [nameof(OpenDoorWishBehavour)] = typeof(OpenDoorWishBehavour),
        [nameof(HeaterWishBehaviour)] = typeof(HeaterWishBehaviour),
        [nameof(VitaminsWishBehaviour)] = typeof(VitaminsWishBehaviour),
        [nameof(PetRageWishBehavour)] = typeof(PetRageWishBehavour),
        [nameof(WashWishBehavour)] = typeof(WashWishBehavour),
        [nameof(ShowerWishBehavour)] = typeof(ShowerWishBehavour),
        [nameof(PetHairbrushWishBehavour)] = typeof(PetHairbrushWishBehavour),
        [nameof(TrayWishBehavour)] = typeof(TrayWishBehavour),
        [nameof(DryerWishBehavour)] = typeof(DryerWishBehavour),
        [nameof(ColdShowerWishBehavour)] = typeof(ColdShowerWishBehavour),
        [nameof(PetSleepWishBehavour)] = typeof(PetSleepWishBehavour),
        [nameof(PetStuckWishBehavour)] = typeof(PetStuckWishBehavour),
        [nameof(PetToyWishBehavour)] = typeof(PetToyWishBehavour),
        [nameof(PetCartoonWishBehavour)] = typeof(PetCartoonWishBehavour),
        [nameof(PoolMattressWishBehavour)] = typeof(PoolMattressWishBehavour),
        [nameof(SkateWishBehavour)] = typeof(SkateWishBehavour),
        [nameof(TeeterboardWishBehavour)] = typeof(TeeterboardWishBehavour),
        [nameof(SlideWishBehavour)] = typeof(SlideWishBehavour),
        [nameof(TreadmillWishBehavour)] = typeof(TreadmillWishBehavour),
        [nameof(ChillWishBehavour)] = typeof(ChillWishBehavour),
        [nameof(ZedurudPoolWishBehavour)] = typeof(ZedurudPoolWishBehavour),
        [nameof(FetchWishBehavour)] = typeof(FetchWishBehavour),
        [nameof(MassageWishBehavour)] = typeof(MassageWishBehavour),
        [nameof(YummyWishBehavour)] = typeof(YummyWishBehavour),
        [nameof(TheaterWishBehavour)] = typeof(TheaterWishBehavour),
        [nameof(DanceWishBehavour)] = typeof(DanceWishBehavour),
        [nameof(YogaWishBehavour)] = typeof(YogaWishBehavour),
        [nameof(StopFightWishBehavour)] = typeof(StopFightWishBehavour),
        [nameof(StopFightAggressorWishBehavour)] = typeof(StopFightAggressorWishBehavour),
        [nameof(LaserPointerWishBehavour)] = typeof(LaserPointerWishBehavour),
        [nameof(PetRaceWishBehavour)] = typeof(PetRaceWishBehavour),
        [nameof(PetRapWishBehavour)] = typeof(PetRapWishBehavour),
        [nameof(RideWishBehavour)] = typeof(RideWishBehavour),
        [nameof(HideAndSeekWishBehavour)] = typeof(HideAndSeekWishBehavour),
        [nameof(AcrophobiaWishBehaviour)] = typeof(AcrophobiaWishBehaviour),
        [nameof(FrostWishBehavour)] = typeof(FrostWishBehavour),
    };

    /// <summary>
    /// Kept apart from the behaviours so that each lookup can only give a type of its own group.
    /// The same rules hold for the keys: exact class names, matched by case. An entry repeated by
    /// mistake would overwrite the earlier one silently, because the indexer form of the
    /// initializer does not throw on duplicates.
    /// </summary>
    private static readonly Dictionary<string, Type> Checkers = new(StringComparer.Ordinal)
    {
        [nameof(PetFoodChecker)] = typeof(PetFoodChecker),
        [nameof(PetDrinkChecker)] = typeof(PetDrinkChecker),
        [nameof(LaserPointerChecker)] = typeof(LaserPointerChecker),
        [nameof(PetHairbrushChecker)] = typeof(PetHairbrushChecker),
        [nameof(PetSleepChecker)] = typeof(PetSleepChecker),
        [nameof(PetSlideChecker)] = typeof(PetSlideChecker),
        [nameof(PetSwingChecker)] = typeof(PetSwingChecker),
        [nameof(PetTheaterChecker)] = typeof(PetTheaterChecker),
        [nameof(PetTrayChecker)] = typeof(PetTrayChecker),
        [nameof(PetWashChecker)] = typeof(PetWashChecker),
        [nameof(ShowerWishChecker)] = typeof(ShowerWishChecker),
        [nameof(PetToyChecker)] = typeof(PetToyChecker),
        [nameof(PetCartoonsChecker)] = typeof(PetCartoonsChecker),
        [nameof(PoolMattressChecker)] = typeof(PoolMattressChecker),
        [nameof(StopFightChecker)] = typeof(StopFightChecker),
        [nameof(YummyChecker)] = typeof(YummyChecker),
        [nameof(HeaterChecker)] = typeof(HeaterChecker),
        [nameof(VitaminsChecker)] = typeof(VitaminsChecker),
        [nameof(ZedurudPoolChecker)] = typeof(ZedurudPoolChecker),
        [nameof(SkateWishChecker)] = typeof(SkateWishChecker),
        [nameof(ChillWishChecker)] = typeof(ChillWishChecker),
        [nameof(FetchChecker)] = typeof(FetchChecker),
        [nameof(PetRaceChecker)] = typeof(PetRaceChecker),
        [nameof(HideAndSeekChecker)] = typeof(HideAndSeekChecker),
        [nameof(FrostPetInHandsChecker)] = typeof(FrostPetInHandsChecker),
    };

    /// <summary>
    /// "PetToyWishBehavour" gives true and its type; "PetToyChecker" gives false, because only the
    /// other table holds it.
    /// </summary>
    public static bool TryBehaviour(string? name, out Type type) => TryGet(Behaviours, name, out type);

    /// <summary>
    /// Null, an unknown name and a behaviour's name all give false without an exception, so
    /// reporting the mistake is left to the caller.
    /// </summary>
    public static bool TryChecker(string? name, out Type type) => TryGet(Checkers, name, out type);

    /// <summary>
    /// Both public lookups go through here so that they treat null and unknown names alike.
    /// </summary>
    private static bool TryGet(Dictionary<string, Type> table, string? name, out Type type)
    {
        // The out parameter needs a value before the return, since a null name skips the lookup
        // that would otherwise set it.
        type = typeof(object);
        // TryGetValue throws on a null key, so null is answered with false before the table is
        // asked.
        return name is not null && table.TryGetValue(name, out type!);
    }
}
