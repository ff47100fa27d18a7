using Newtonsoft.Json;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A pass reward that delivers a pet; its id equals the pet's record id.</summary>
public sealed class PetReward : Reward
{
    /// <summary>The id of the pet record in the pets table; the tables resolve it into <see cref="Pet"/>.</summary>
    public string pet = string.Empty;

    public bool spawnOnFloor;

    /// <summary>The name the player chose for the pet; empty until set.</summary>
    public string petName = string.Empty;

    [JsonIgnore]
    public PetInfo? Pet { get; set; }

    public string SkinId => Pet?.Id ?? pet;

    public void SetName(string petName) => this.petName = petName;

    /// <summary>Marks the reward claimed, then creates its pet, in the special box for a special pet.</summary>
    public override void Rewarded()
    {
        base.Rewarded();
        if (Pet is null)
        {
            Log.Error($"[Rewards] The pet reward '{id}' has no pet record; no pet is created");
            return;
        }
        PetsManager.Instance.CreateNewPet(Pet.Id, petName, spawnOnFloor, Pet.IsVip ? PetBoxType.VipBox : PetBoxType.DefaultBox);
    }
}
