namespace Game.Scripts;

/// <summary>The save keys of the pets' life statuses, built in one place.</summary>
public static class PetStatusKeys
{
    /// <summary>"PetStatusIndex_" + pet id: the position of the current status.</summary>
    public static string IndexKey(string petId) => StringConstants.PET_STATUS_INDEX + "_" + petId;

    /// <summary>"PetStatusData_" + pet id: the prefix of the pet's status records.</summary>
    public static string DataPrefix(string petId) => StringConstants.PET_STATUS_DATA + "_" + petId;

    /// <summary>A status record's key: the prefix, "_" and the status's save id.</summary>
    public static string DataKey(string savePrefix, string saveId) => savePrefix + "_" + saveId;
}
