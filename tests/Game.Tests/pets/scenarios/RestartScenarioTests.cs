using System.Linq;
using Game.Scripts;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Scenarios;

/// <summary>Two runs on one store: the second finds the same pets with the names and statuses the first left.</summary>
public sealed class RestartScenarioTests
{
    [Fact]
    public void ARestartOnTheSameStoreBringsBackThePetsTheirNamesAndStatuses()
    {
        var store = new MemoryKeyValueStore();
        using (PetsWorld first = PetsWorld.House(store))
        {
            PetsManager.Instance.SetNewName("DefaultCat1", "Biscuit");
            Pet mother = PetsManager.Instance.GetPet("DefaultCat0")!;
            mother.SetStatus<PregnantPetStatus>();
            first.Seconds(1f);
            Assert.Equal("Biscuit", PetsManager.Instance.GetPet("DefaultCat1")!.LocalizedName);
        }

        using PetsWorld second = PetsWorld.House(store);
        Pet[] pets = PetsManager.Instance.Pets.Select(p => p!).ToArray();
        Assert.Equal(["DefaultCat0", "DefaultCat1"], pets.Select(p => p.Id));
        Assert.Equal(["Ginger", "Biscuit"], pets.Select(p => p.LocalizedName));
        Assert.Equal("Biscuit", pets[1].Name);
        Assert.IsType<PregnantPetStatus>(pets[0].status);
        // The flag is not stored: the house's maternity box lays the expecting mother back in as the pets load.
        Assert.True(((PregnantPetStatus)pets[0].status!).isLayed);
        Assert.IsType<DefaultPetStatus>(pets[1].status);
    }
}
