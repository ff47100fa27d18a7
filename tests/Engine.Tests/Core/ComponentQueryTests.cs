/*
 * Checks how components are found, added and removed, and what some of these operations allocate.
 * The lookup tests build a small hierarchy and search it upwards, downwards or across scenes. The
 * allocation tests run the operation once to pay the first-use costs, then take the difference of
 * GC.GetAllocatedBytesForCurrentThread around it. That counter covers the running thread and only
 * grows, so a collection does not lower the figures.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class ComponentQueryTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private interface ITagged
    {
    }

    private sealed class Part : Behaviour, ITagged
    {
    }

    /// <summary>
    /// Has no requirement despite its name: it is the plain counterpart to WithRequirement. Neither
    /// class has fields, which keeps their objects the same size for the allocation comparison; a
    /// field added to one would upset it.
    /// </summary>
    private sealed class Needy : Behaviour
    {
    }

    /// <summary>
    /// Adding this to an object without a Part brings one along.
    /// </summary>
    [RequireComponent(typeof(Part))]
    private sealed class WithRequirement : Behaviour
    {
    }

    [Fact]
    public void ChildrenSearchSkipsInactiveObjectsUnlessAsked()
    {
        var root = new GameObject("root");
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Part>();
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Part>());
        Assert.NotNull(root.GetComponentInChildren<Part>(includeInactive: true));
        // A component can be asked for by an interface it implements as well as by its class.
        Assert.NotNull(root.GetComponentInChildren<ITagged>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<Part>());
        Assert.NotNull(EngineObject.FindObjectOfType<Part>(includeInactive: true));
    }

    [Fact]
    public void ParentSearchStartsAtTheObjectItself()
    {
        var root = new GameObject("root");
        var rootPart = root.AddComponent<Part>();
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(root.Transform);

        Assert.Same(rootPart, leaf.GetComponentInParent<Part>());
        var leafPart = leaf.AddComponent<Part>();
        Assert.Same(leafPart, leaf.GetComponentInParent<Part>());
        var all = new List<Part>();
        // Fills the caller's list from the object upwards, so the nearest component comes first.
        leaf.GetComponentsInParent(all);
        Assert.Equal([leafPart, rootPart], all);
    }

    [Fact]
    public void RequiredComponentsAreAddedFirst()
    {
        var go = new GameObject("go");
        go.AddComponent<WithRequirement>();
        // The three are the component a new object starts with, the Part that was required, and
        // WithRequirement itself; the Part at index 1 shows that it went in first.
        Assert.Equal(3, go.AllComponents.Count);
        Assert.IsType<Part>(go.AllComponents[1]);
    }

    [Fact]
    public void AComponentWithARequirementAlreadyMetCostsNoMoreToAddThanOneWithout()
    {
        // Pays the one-time costs of both types before anything is measured.
        var warm = new GameObject("warm");
        warm.AddComponent<WithRequirement>();
        warm.AddComponent<Needy>();
        // Both objects get a Part first, so both go from two components to three, and on the
        // second one the requirement is already met.
        var plain = new GameObject("plain");
        plain.AddComponent<Part>();
        var needy = new GameObject("needy");
        needy.AddComponent<Part>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        plain.AddComponent<Needy>();
        long plainBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        needy.AddComponent<WithRequirement>();
        long requiringBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(plainBytes, requiringBytes);
        Assert.Equal(3, needy.AllComponents.Count);
    }

    [Fact]
    public void AddingAComponentAfterACollectionCostsNoMoreThanBefore()
    {
        var warm = new GameObject("warm");
        warm.AddComponent<Needy>();
        // Made before the first reading, so the cost of the objects themselves stays out of the
        // measurement.
        var first = new GameObject("first");
        var second = new GameObject("second");

        long before = GC.GetAllocatedBytesForCurrentThread();
        first.AddComponent<Needy>();
        long warmBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The runtime's reflection caches for a type are only weakly held, so a collection can drop them.
        GC.Collect();
        // Pending finalizers run between the two collections, so the second can also free what
        // they let go.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        before = GC.GetAllocatedBytesForCurrentThread();
        second.AddComponent<Needy>();
        long afterCollection = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(warmBytes, afterCollection);
    }

    [Fact]
    public void DestroyedComponentsAreNotFound()
    {
        var go = new GameObject("go");
        var needy = go.AddComponent<Needy>();
        EngineObject.DestroyImmediate(needy);
        Assert.Null(go.GetComponent<Needy>());
        // A destroyed component converts to false although the variable still holds a reference to
        // it.
        Assert.False(needy);
    }

    [Fact]
    public void FindByNameAndTagLookAcrossScenes()
    {
        var go = new GameObject("Player") { Tag = "Player" };
        Assert.Same(go, GameObject.Find("Player"));
        Assert.Same(go, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("Nobody"));
    }

    [Fact]
    public void FindsAcrossScenesAllocateNothingOnceWarm()
    {
        var parent = new GameObject("Parent") { Tag = "Player" };
        new GameObject("Child").Transform.SetParent(parent.Transform);
        EngineObject.DontDestroyOnLoad(new GameObject("Kept"));
        // Uses no local of the test, so calling it needs no closure that would count as an
        // allocation. Part and Nobody match nothing, which makes those two searches go through
        // every candidate, while Kept is found among the objects that outlive a scene load.
        void FindEverything()
        {
            EngineObject.FindObjectOfType<Part>();
            GameObject.Find("Kept");
            GameObject.FindWithTag("Nobody");
        }
        FindEverything();

        long before = GC.GetAllocatedBytesForCurrentThread();
        FindEverything();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
