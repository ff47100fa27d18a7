/*
 * Checks the real game data, not made-up objects, by starting the whole house for each test. The
 * tests then query the static registries that start-up fills: the pets manager, the list of sub
 * points, the points of interest with their areas, and the floor height lookup. A failure here
 * usually points to content that disagrees with itself, such as a skin without a template or a
 * place off the mesh.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.Pets;

/// <summary>The shipped pet content: templates, default pets and the house's pet places, loaded into the house.</summary>
public sealed class PetContentTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.House();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryDefaultPetHasATemplateAndTheHouseLoadsWithoutAFault()
    {
        PetsManager manager = PetsManager.Instance;
        Assert.NotEmpty(manager.DefaultPets);
        // The skin is passed as the failure message, so a failing run names the pet that lacks a
        // template.
        Assert.All(manager.DefaultPets, skin => Assert.True(manager.petsDatabase.IsAssetExist(skin), skin));
        // An exact count, so adding or removing a template means changing this number too.
        Assert.Equal(15, manager.petsDatabase.Count);
        Assert.All(GameTables.Current.Pets.Items, pet => Assert.True(manager.petsDatabase.IsAssetExist(pet.Id), pet.Id));
        Assert.Contains(manager.Pets, p => p!.IsKitten);
        Assert.Contains(manager.Pets, p => !p!.IsKitten);
        Assert.All(manager.Pets, p => Assert.Equal(3, p!.statuses.Count));
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EveryFloorPlaceLiesOnTheCatMeshAndEveryRaisedPlaceReachesTheFloorByItsLinks()
    {
        var filter = new NavMeshQueryFilter(HouseNavigation.CatAgentTypeId);
        Vector3 livingRoom = new(3.5f, 0f, 3.1f);
        foreach (SubPoint node in SubPoint.allSubPoints)
        {
            // A care task's place in the maternity box is where a pet lies, never walked to.
            if (node.Name.StartsWith(CareTaskPlaces.BoxPrefix, StringComparison.Ordinal)) continue;
            Vector3 at = node.Transform.Position;
            if (node.level == 0)
            {
                // The search reaches 0.5 m but the hit must lie within 0.05 m: a place 0.2 m off
                // the mesh is found and still fails.
                Assert.True(NavMesh.SamplePosition(at, out NavMeshHit hit, 0.5f, filter) && Vector3.Distance(hit.Position, at) < 0.05f, $"{node.Name} is off the mesh");
                Assert.True(PointOfInterest.IsReachable(livingRoom, at), $"{node.Name} cannot be reached from the living room");
                Assert.Equal(0, PointOfInterest.LevelOf(at));
                continue;
            }
            // Raised places are not sampled on the mesh; what they need is a chain of links that
            // ends at level 0.
            Assert.True(PointOfInterest.FindLevel(node, 0, [node]), $"{node.Name} has no way down");
            Assert.Equal(node.level, PointOfInterest.LevelOf(at));
        }
    }

    [Fact]
    public void TheLockedRoomsPlacesStartSwitchedOffAsAreasNamedAfterTheirRooms()
    {
        string[] names = PointOfInterest.allPoints.Select(p => p.Name).ToArray();
        // Points of a switched-off area are missing from allPoints, while the area itself can
        // still be looked up by name and enabled.
        Assert.DoesNotContain("Sauna bench", names);
        Assert.DoesNotContain("Gym mat", names);
        Assert.NotNull(POIAreas.Instance.GetArea("Sauna"));

        POIAreas.Instance.EnableArea("Gym");

        Assert.Contains(PointOfInterest.allPoints, p => p.Name == "Gym mat");
    }

    /// <summary>
    /// In the fourth and sixth rows the height passed in differs from the floor expected, 0.3
    /// against 0.225 and -0.2 against -0.15. Both gaps exceed the 0.02 tolerance, so returning the
    /// given y would fail.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 0f, 3f, 0f)]
    [InlineData(9.5f, 0.15f, 3f, 0.15f)]
    [InlineData(10f, 0.45f, 9.5f, 0.45f)]
    [InlineData(9.6f, 0.3f, 8.15f, 0.225f)]
    [InlineData(15f, -1.2f, 4f, -1.2f)]
    [InlineData(18f, -0.2f, 8.12f, -0.15f)]
    public void TheFloorHeightFollowsRoomsPlatformsStepsAndRamps(float x, float y, float z, float floor)
    {
        Assert.Equal(floor, GameController.FloorHeight(new Vector3(x, y, z)), 0.02f);
    }
}
