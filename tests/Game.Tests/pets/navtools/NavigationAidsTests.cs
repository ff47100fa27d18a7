/*
 * Checks the diagnostic components that help with setting up navigation: a checker that compares
 * floor points with the floor height, a sampler that looks for the mesh near itself, and a helper
 * that shows the path between two points. The checker runs when called and reports through the
 * error log, so its tests read the log. The sampler updates as frames pass and has to be given a
 * frame after each move. The helper works on demand from the points and the pet assigned to it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Game.Tests.Pets.NavTools;

public sealed class NavigationAidsTests : IDisposable
{
    /// <summary>
    /// An L-shaped mesh: a corridor along x from -1 to 10, and an arm going north from its far end
    /// up to z = 6. A path into the arm has to turn, which the helper's test relies on.
    /// </summary>
    private readonly PetsWorld _world = PetsWorld.Flat(mesh: [PetsWorld.Quad(-1f, -1f, 10f, 1f, 0f), PetsWorld.Quad(9f, 1f, 10f, 6f, 0f)]);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The box is centred between the two corners and its collider is disabled; the area must use
    /// it as a volume all the same.
    /// </summary>
    private static FloorHeightArea Area(Vector3 min, Vector3 max, float height, int priority = 0)
    {
        var go = new GameObject("Area");
        go.Transform.Position = (min + max) * 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Enabled = false;
        box.Size = max - min;
        var area = go.AddComponent<FloorHeightArea>();
        area.Area = box;
        area.Height = height;
        area.Priority = priority;
        return area;
    }

    /// <summary>
    /// The floor is at 0.5, so the points stand at 0.55, 0.42 and 0.7. The first two are within 0.1
    /// in either direction; the third is 0.2 off and is logged as "Rug 0.5 0.7".
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(-0.08f, false)]
    [InlineData(0.2f, true)]
    public void ALevelZeroPointOffItsFloorByMoreThanATenthIsReported(float above, bool reported)
    {
        var checker = new GameObject("Checker").AddComponent<POILevelChecker>();
        checker.heightAreas.Add(Area(new Vector3(0f, -1f, 0f), new Vector3(4f, 2f, 4f), 0.5f));
        PetsWorld.Node<PointOfInterest>("Rug", new Vector3(2f, 0.5f + above, 2f), 0);

        checker.Check();

        // The invariant culture keeps the decimal point, so the expected text does not depend on
        // the machine's language.
        Assert.Equal(reported, _world.Log.Contains(LogLevel.Error, "Rug 0.5 " + (0.5f + above).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void PointsOutsideEveryAreaMeetTheNoFloorHeightAndOnlyLevelZeroPointsCountInactiveOnesIncluded()
    {
        var checker = new GameObject("Checker").AddComponent<POILevelChecker>();
        checker.heightAreas.Add(Area(new Vector3(0f, -1f, 0f), new Vector3(4f, 2f, 4f), 0f));
        // Deactivated on purpose: a point that is switched off must still be checked. It lies
        // outside the area, so the log shows the no-floor height -1000 next to its own height 0.
        PetsWorld.Node<PointOfInterest>("Outside", new Vector3(8f, 0f, 8f), 0).GameObject.SetActive(false);
        // A metre above the floor, which would be an error on level 0; its level 1 keeps it out of
        // the check.
        PetsWorld.Node<PointOfInterest>("Shelf", new Vector3(2f, 1f, 2f), 1);

        checker.Check();

        Assert.True(_world.Log.Contains(LogLevel.Error, "Outside -1000 0"));
        Assert.False(_world.Log.Contains("Shelf"));
    }

    [Fact]
    public void TheFloorHeightComesFromTheFirstCoveringAreaOfTheListWhateverItsPriority()
    {
        var checker = new GameObject("Checker").AddComponent<POILevelChecker>();
        // An empty slot in the list has to be skipped without ending the search.
        checker.heightAreas.Add(null);
        checker.heightAreas.Add(Area(new Vector3(0f, -1f, 0f), new Vector3(4f, 2f, 4f), 0.3f, priority: 0));
        // Covers the same box with a higher priority, yet 0.3 is expected: the checker goes by
        // list order and leaves priorities aside.
        checker.heightAreas.Add(Area(new Vector3(0f, -1f, 0f), new Vector3(4f, 2f, 4f), 0.7f, priority: 5));

        Assert.Equal(0.3f, checker.GetFloorHeight(new Vector3(1f, 0f, 1f)));
        Assert.Equal(POILevelChecker.NoFloor, checker.GetFloorHeight(new Vector3(6f, 0f, 1f)));
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.5f, false)]
    public void TheSamplerFindsTheMeshOnlyWithinItsReach(float above, bool found)
    {
        var sampler = new GameObject("Sampler").AddComponent<NavMeshSampler>();
        sampler.Transform.Position = new Vector3(2f, above, 0f);
        _world.Frames(1);

        Assert.Equal(found, sampler.sampled);
        if (found) Assert.Equal(new Vector3(2f, 0f, 0f), sampler.sampledPoint);

        // Three metres up there is no mesh within reach, so the next frame must clear a result
        // found earlier.
        sampler.Transform.Position = new Vector3(2f, 3f, 0f);
        _world.Frames(1);
        Assert.False(sampler.sampled);
    }

    [Fact]
    public void TheHelpersTestFillsTheThinnedPathAndTheRawCornersAndItsPetWalksToTheFirstPoint()
    {
        PointOfInterest a = PetsWorld.Node<PointOfInterest>("A", new Vector3(0f, 0f, 0f), 0);
        PointOfInterest b = PetsWorld.Node<PointOfInterest>("B", new Vector3(9.5f, 0f, 5f), 0);
        var helper = new GameObject("Helper").AddComponent<Helper>();
        helper.poi1 = a;
        helper.poi2 = b;
        Assert.Same(helper, Helper.instance);

        helper.Test();

        Assert.Equal(a.Transform.Position, helper.path[0]);
        Assert.Equal(b.Transform.Position, helper.path[^1]);
        // The raw corners are kept beside the thinned path, and both start at the same position.
        Assert.True(helper.pathTemp.Count >= 3, "the corridor turns, so the raw path has a corner");
        Assert.Equal(helper.path[0], helper.pathTemp[0]);

        Pet pet = _world.Spawn(new Vector3(5f, 0f, 0f));
        // The pet is given two frames before its AI is fetched and sent off.
        _world.Frames(2);
        helper.pet = pet.AI();
        helper.SetPOI();
        // SetPOI sends the pet to the first point, the start of the path, not to its destination.
        Assert.Same(a, pet.Record().poi);
    }
}
