namespace Game.Scripts;

/// <summary>The roster's ids and save keys, built in one place.</summary>
public static class PetRosterKeys
{
    /// <summary>"DefaultCat" + position in the default pets.</summary>
    public static string DefaultId(int index) => StringConstants.PET_DEFAULT_ID + index;

    /// <summary>"OpenedCatName" + n: the n-th opened pet's id and the key of its skin.</summary>
    public static string OpenedId(int n) => StringConstants.PET_OPENED_ID + n;

    /// <summary>"PetUnboxed" + pet id: 1 once the pet is out of its box.</summary>
    public static string Unboxed(string petId) => StringConstants.PET_UNBOXED + petId;

    /// <summary>"name_pet" + pet id (or skin id): the name the player gave.</summary>
    public static string GivenName(string idOrSkin) => StringConstants.PET_GIVENNAME + idOrSkin;

    public static bool IsDefaultId(string petId) => petId.Contains(StringConstants.PET_DEFAULT_ID, System.StringComparison.Ordinal);
}
