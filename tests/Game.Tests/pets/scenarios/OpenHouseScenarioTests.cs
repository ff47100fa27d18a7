using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Scenarios;

/// <summary>
/// The shipped house with nothing in the pets' way, for seeds whose pets once walked a leg close along a table
/// or through the open bathroom door's leaf: no pet ever needs a teleport. The bench's soak runs many more seeds.
/// </summary>
public sealed class OpenHouseScenarioTests
{
    [Theory]
    [InlineData(15, 40f)]
    [InlineData(26, 80f)]
    public void NoPetNeedsATeleport(int seed, float seconds)
    {
        using PetsWorld world = PetsWorld.House(seed: seed);
        for (int frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            world.Frames(1);
            foreach (Pet? slot in PetsManager.Instance.Pets)
            {
                Pet pet = slot!;
                Assert.False(pet.Record().teleporting, $"{pet.Id} asked for a teleport at {Time.ScaledTime:0.00} s, at {pet.Position()}");
            }
        }
    }
}
