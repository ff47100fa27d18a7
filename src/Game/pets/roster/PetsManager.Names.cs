using System.Globalization;
using Game.SaveServiceSystem;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Localization;

namespace Game.Scripts;

public sealed partial class PetsManager
{
    /// <summary>The base of a skin's default display name term.</summary>
    public const string SkinNameTermPrefix = "Interactive_Items/";

    /// <summary>The translated warning for an unacceptable name, or null when the name is acceptable.</summary>
    public static string? IsAppropriateName(string? newName, string? oldName)
    {
        LocalizationService localization = PetTexts.Localization;
        if (string.IsNullOrWhiteSpace(newName)) return localization.Translate(StringConstants.emptyNameCautionKey);
        if (newName == oldName) return localization.Translate(StringConstants.sameNameCautionKey);
        if (newName.Length > nameSymbolCount)
            return localization.Translate(StringConstants.symbolLimitCautionKey).SafeStringFormat(nameSymbolCount);
        if (newName[0] == ' ' || !HasWordCharacter(newName)) return localization.Translate(StringConstants.oneCharNameCautionKey);
        return null;
    }

    /// <summary>Stores an acceptable name for the pet and renames its scene object; an unacceptable one is logged and dropped.</summary>
    public void SetNewName(string id, string newName)
    {
        string? warning = IsAppropriateName(newName, null);
        if (warning is not null)
        {
            Log.Error("[PM] Skip SetNewName: " + warning);
            return;
        }
        SaveHolder.SetString(PetRosterKeys.GivenName(id), newName);
        foreach (Pet? pet in pets)
            if (pet && pet!.Id == id) pet.UpdateNameOnScene();
    }

    /// <summary>The name the player gave the pet, else one kept for its skin (taken over), else the skin's translated name.</summary>
    public static string PetGivenName(string id, string skinID)
    {
        string own = PetRosterKeys.GivenName(id);
        if (SaveHolder.HasKey(own)) return SaveHolder.GetString(own);
        string kept = PetRosterKeys.GivenName(skinID);
        if (SaveHolder.HasKey(kept))
        {
            string name = SaveHolder.GetString(kept);
            SaveHolder.SetString(own, name);
            return name;
        }
        return PetTexts.Translate(SkinNameTermPrefix + skinID);
    }

    /// <summary>A letter, a digit or a mark; the underscore does not count.</summary>
    private static bool HasWordCharacter(string text)
    {
        foreach (char c in text)
        {
            UnicodeCategory category = char.GetUnicodeCategory(c);
            if (char.IsLetterOrDigit(c) || category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
                return true;
        }
        return false;
    }
}
