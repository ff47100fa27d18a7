/*
 * Runs the full house scene for a few frames and checks that its navigation helper connects the
 * rug to the bowls without logging an error.
 */
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.NavTools;

public sealed class HouseHelperTests
{
    [Fact]
    public void TheHousesHelperShowsThePathFromTheRugToTheBowls()
    {
        using PetsWorld world = PetsWorld.House();
        world.Frames(3);

        Helper helper = Helper.instance!;
        Assert.Equal("Living rug", helper.poi1!.Name);
        Assert.Equal("Kitchen bowls", helper.poi2!.Name);
        Assert.True(helper.path.Count >= 2);
        // The path has to arrive, not merely exist; 0.3 m allows for the end being placed on the
        // mesh.
        Assert.True(Vector3.Distance(helper.poi2.Transform.Position, helper.path[^1]) < 0.3f);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("nav-helper"));
    }
}
