/*
 * Checks how a pet's next point is chosen from the registry of points. Candidates are filtered by
 * the behaviour they serve, their occupant, kitten use and level; priority, distance or a random
 * draw then decides. Random draws made for a behaviour also go through a memory in the navigation
 * state, which limits how often the same point is repeated. The tests fill the registry through
 * Point and, where repeats matter, read or preset that memory directly.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Module.General;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Navigation;

public sealed class SelectionTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly PetBehaviour _key;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when this
    /// object is created.
    /// </summary>
    public SelectionTests() => _key = new GameObject("Need").AddComponent<NeedBehaviour>();

    public void Dispose() => _world.Dispose();

    /// <summary>A need behaviour of the wish subsystem.</summary>
    private sealed class NeedBehaviour : WishBehaviour
    {
    }

    /// <summary>
    /// A second behaviour type, needed to show that a point serving another type is not offered.
    /// </summary>
    private sealed class OtherNeed : PetBehaviour
    {
    }

    /// <summary>
    /// Height follows from the level at 0.6 m per step, so a level 1 point sits at 0.6. Without a
    /// served behaviour the point is open to free wandering.
    /// </summary>
    private static PointOfInterest Point(string name, float x, int level = 0, int priority = 0, bool kitten = false, PetBehaviour? serves = null)
    {
        PointOfInterest point = PetsWorld.Node<PointOfInterest>(name, new Vector3(x, level * 0.6f, 0f), level);
        point.priority = priority;
        point.canUseFreeKitten = kitten;
        point.behaviour = serves;
        return point;
    }

    /// <summary>
    /// Holds, per behaviour, the point last answered and how many times in a row it was given.
    /// </summary>
    private static Dictionary<PetBehaviour, (PointOfInterest Point, int Count)> Memory => HostState<NavigationState>.Current.NumUsed;

    [Fact]
    public void APointWithAPriorityIsAnsweredEveryTimeAndLeavesTheRepeatMemoryAlone()
    {
        Point("A", 1f);
        PointOfInterest preferred = Point("B", 2f, priority: 2);
        Point("C", 3f);
        var provider = new AppropriatenessProvider<PointOfInterest>(static _ => true);

        // Both calls are repeated, with and without a behaviour key, because a single random draw
        // could hit the preferred point by chance.
        for (int i = 0; i < 5; i++)
        {
            Assert.Same(preferred, PointOfInterest.GetRandom(provider, null, false));
            Assert.Same(preferred, PointOfInterest.GetRandom(provider, _key, false));
        }
        Assert.Empty(Memory);
    }

    [Fact]
    public void APointGivenTwiceInARowIsRefusedAThirdTimeWhileAnotherCandidateExists()
    {
        PointOfInterest a = Point("A", 1f), b = Point("B", 2f);
        Memory[_key] = (a, 2);
        for (int i = 0; i < 10; i++)
        {
            var list = new List<PointOfInterest> { a, b };
            // Each draw updates the memory, so it is set back to "A given twice" before every
            // pass; otherwise later passes would start from B's count and A would be allowed
            // again.
            Memory[_key] = (a, 2);
            Assert.Same(b, PointOfInterest.GetRandomFromList(list, _key));
        }
    }

    [Fact]
    public void ASingleCandidateIsAlwaysAnsweredAndItsCountStopsAtTwo()
    {
        PointOfInterest a = Point("A", 1f);
        // Five draws would count to five, but the count is held at 2. With no other candidate the
        // repeat limit must give way instead of answering null.
        for (int i = 0; i < 5; i++) Assert.Same(a, PointOfInterest.GetRandomFromList([a], _key));
        Assert.Equal((a, 2), Memory[_key]);
    }

    [Fact]
    public void PointsForABehaviourMatchItsExactTypeAreVacantForTheOccupantAndReachable()
    {
        PointOfInterest mine = Point("Mine", 1f, serves: _key);
        var other = new GameObject("Other").AddComponent<OtherNeed>();
        Point("Other's", 2f, serves: other);
        PointOfInterest taken = Point("Taken", 3f, serves: _key);
        // This point serves the right behaviour and is within reach, so being held by somebody
        // else is the one thing that rules it out.
        taken.Occupy(new GameObject("Someone"));
        Transform from = new GameObject("From").Transform;

        for (int i = 0; i < 5; i++) Assert.Same(mine, PointOfInterest.GetPointForBehaviour(_key, _key, from, false));
        // Without a behaviour there is nothing to match, and the answer is null instead of a
        // wandering point.
        Assert.Null(PointOfInterest.GetPointForBehaviour(null, null, from, false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChoosingAPointForABehaviourMakesNoGarbageOnceWarm(bool kitten)
    {
        Point("Mine", 1f, kitten: true, serves: _key);
        Point("Also mine", 2f, kitten: true, serves: _key);
        Transform from = new GameObject("From").Transform;
        // This first call does the one-time allocations, such as growing buffers and compiling
        // code, so that the measured calls start warm.
        Assert.NotNull(PointOfInterest.GetPointForBehaviour(_key, _key, from, kitten));

        // The counter covers the current thread only, so work on other threads does not disturb
        // it. A new list, closure or boxed value on each choice would make the difference
        // non-zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) PointOfInterest.GetPointForBehaviour(_key, _key, from, kitten);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AFreeWalkingKittenIsSentOnlyToFloorPointsMarkedForKittensWhileANeedMayUseARaisedOne()
    {
        PointOfInterest floor = Point("Floor", 1f, kitten: true);
        Point("Grown only", 2f);
        PointOfInterest shelf = Point("Shelf", 3f, level: 1, kitten: true, serves: _key);
        Transform from = new GameObject("From").Transform;

        // "Grown only" fails on the kitten flag, and the shelf is raised and reserved for a need,
        // which leaves one candidate for every draw.
        for (int i = 0; i < 10; i++) Assert.Same(floor, PointOfInterest.GetRandom(static _ => true, true));
        // The same raised shelf is allowed once the kitten comes for the need it serves, so the
        // floor restriction belongs to wandering only.
        Assert.Same(shelf, PointOfInterest.GetPointForBehaviour(_key, null, from, true));
    }

    [Fact]
    public void TheNearestFreeWanderingPointOfAnyLevelIgnoresNeedsAndOccupiedPoints()
    {
        Point("Need", 0.5f, serves: _key);
        PointOfInterest occupied = Point("Occupied", 1f);
        occupied.Occupy(new GameObject("Someone"));
        // The farthest of the three at x = 2 and one level up. The points at 0.5 and 1 must drop
        // out for their need and their occupant, and a level of -1 must let the raised one
        // through.
        PointOfInterest free = Point("Free", 2f, level: 1);

        Assert.Same(free, PointOfInterest.GetNearestPoint(Vector3.Zero, -1, true, true));
    }

    [Fact]
    public void OfTwoAcceptedPointsAtTheSameHorizontalDistanceTheEarlierOneIsAnswered()
    {
        PointOfInterest first = Point("First", 2f);
        // Both lie 2 m from the origin on opposite sides, so only the order of registration
        // separates them. A comparison that accepted equal distances would answer this one.
        Point("Second", -2f);
        var provider = new AppropriatenessProvider<PointOfInterest>(static _ => true);

        Assert.Same(first, PointOfInterest.GetNearestPoint(Vector3.Zero, provider));
        Assert.Same(first, PointOfInterest.Search(provider));
    }

    [Fact]
    public void ARandomWanderingPointPurgesDestroyedEntries()
    {
        PointOfInterest gone = Point("Gone", 1f);
        PointOfInterest stays = Point("Stays", 2f);
        EngineObject.DestroyImmediate(gone.GameObject);
        // Puts the destroyed point into the pool, so that the draw has a dead entry to purge and
        // the pool's content afterwards proves it did.
        PointOfInterest.AddPoint(gone);

        Assert.Same(stays, PointOfInterest.GetRandom(onlyVacant: true));
        Assert.Equal([stays], PointOfInterest.allPoints);
    }
}
