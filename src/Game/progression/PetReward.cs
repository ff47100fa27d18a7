using Newtonsoft.Json;

namespace Game.Scripts;

/// <summary>A pass reward that delivers a pet; its id equals the pet's record id.</summary>
public sealed class PetReward : Reward
{
    /// <summary>The id of the pet record in the pets table; the tables resolve it into <see cref="Pet"/>.</summary>
    public string pet = string.Empty;

    public bool spawnOnFloor;

    public string petName = string.Empty;

    [JsonIgnore]
    public PetInfo? Pet { get; set; }
}
