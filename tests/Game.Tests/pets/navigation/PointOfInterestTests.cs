/*
 * Checks the state a point of interest keeps outside path finding: who occupies it, which
 * registries list it and how its links are completed. A point enters the static registries when it
 * is enabled and leaves them when it is disabled, so the tests steer membership through activation
 * and named areas. xUnit creates a new instance of the class for each test, so each one gets its
 * own flat world, disposed of afterwards.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Navigation;

public sealed class PointOfInterestTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();

    public void Dispose() => _world.Dispose();

    private static GameObject Occupant(string name) => new(name);

    [Fact]
    public void APointHeldByOneOccupantRefusesAndKeepsAgainstAnother()
    {
        PointOfInterest point = PetsWorld.Node<PointOfInterest>("P", Vector3.Zero, 0);
        GameObject a = Occupant("A"), b = Occupant("B");

        Assert.True(point.Occupy(a));
        // Occupying again with the same object succeeds, so a holder may repeat the call without
        // freeing the point first.
        Assert.True(point.Occupy(a));
        Assert.False(point.Occupy(b));
        Assert.False(point.Free(b));
        Assert.Same(a, point.occupant);
        // Null asks whether the point is vacant for nobody in particular, so a held point refuses
        // it while its own holder is still let in.
        Assert.False(point.IsVacant(null));
        Assert.True(point.IsVacant(a));
        Assert.Equal("A", point.Info);
        Assert.True(point.Free(a));
        Assert.True(point.IsVacant(null));
        Assert.Equal("null", point.Info);
    }

    [Fact]
    public void APointWhoseOccupantWasDestroyedIsVacantAgain()
    {
        PointOfInterest point = PetsWorld.Node<PointOfInterest>("P", Vector3.Zero, 0);
        GameObject a = Occupant("A");
        point.Occupy(a);
        // Nothing calls Free here; the point itself has to treat a destroyed occupant as none.
        EngineObject.DestroyImmediate(a);

        Assert.True(point.IsVacant(null));
        Assert.True(point.Occupy(Occupant("B")));
    }

    [Fact]
    public void APointKeptOutOfThePoolIsStillALinkNode()
    {
        var go = new GameObject("Hidden");
        // Deactivated before the component is added, so that the flag is set before enabling
        // registers the point. On an active object registration would come first and the flag too
        // late.
        go.SetActive(false);
        var hidden = go.AddComponent<PointOfInterest>();
        hidden.dontAddInAllPool = true;
        go.SetActive(true);
        PointOfInterest shown = PetsWorld.Node<PointOfInterest>("Shown", new Vector3(5f, 0f, 0f), 0);

        Assert.DoesNotContain(hidden, PointOfInterest.allPoints);
        Assert.Contains(hidden, SubPoint.allSubPoints);
        // The hidden point lies at the origin and the shown one 5 m away. The node search finds
        // the nearer one, while the pool search can only answer the farther.
        Assert.Same(hidden, PointOfInterest.ClosestSubpoint(Vector3.Zero, 0));
        Assert.Same(shown, PointOfInterest.GetNearestPoint(Vector3.Zero, -1, false, false));
    }

    [Fact]
    public void LinksBecomeTwoWayWhenTheSceneStartsAndEmptyEntriesAreDropped()
    {
        SubPoint a = PetsWorld.Node<SubPoint>("A", Vector3.Zero, 0), b = PetsWorld.Node<SubPoint>("B", Vector3.One, 1);
        a.links.Add(null);
        a.links.Add(b);
        // The first frame starts the scene, which drops the null entry and adds the missing link
        // from B back to A.
        _world.Frames(1);

        Assert.Equal([b], a.links);
        Assert.Equal([a], b.links);
    }

    [Fact]
    public void TheLinkFromAJumpsOwnTargetIsNotDrawnButTheOtherWayIs()
    {
        SubPoint target = PetsWorld.Node<SubPoint>("N", Vector3.Zero, 0);
        JumpArea jump = PetsWorld.Node<JumpArea>("J", Vector3.One, 1);
        jump.jumpTarget = target.Transform;

        Assert.False(jump.DrawLink(target));
        Assert.True(target.DrawLink(jump));
    }

    [Fact]
    public void RegistriesFollowEnablingOnceEachAndAReenabledAreaComesBackAtTheEnd()
    {
        PointOfInterest first = PetsWorld.Node<PointOfInterest>("First", Vector3.Zero, 0);
        PointOfInterest second = PetsWorld.Node<PointOfInterest>("Second", Vector3.One, 0);
        // The point was already registered when it was enabled, so this second call must not
        // create a duplicate entry.
        PointOfInterest.AddPoint(first);
        var area = new POIAreas.AreaSettings { name = "Room" };
        area.list.Add(first.GameObject);
        POIAreas.Instance.areas.Add(area);

        POIAreas.Instance.DisableArea("Room");
        Assert.Equal([second], PointOfInterest.allPoints);
        POIAreas.Instance.EnableArea("Room");
        // Enabling appends, so the order is now second, first. Code that resolves ties by registry
        // order can therefore answer differently after an area was switched off and on.
        Assert.Equal([second, first], PointOfInterest.allPoints);
        // An unknown name must pass without an exception. Names are matched by exact case, so
        // "room" finds nothing below.
        POIAreas.Instance.DisableArea("No such room");
        Assert.Same(area, POIAreas.Instance.GetArea("Room"));
        Assert.Null(POIAreas.Instance.GetArea("room"));
    }
}
