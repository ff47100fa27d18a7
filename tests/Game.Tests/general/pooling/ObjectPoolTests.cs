/*
 * Checks the pool that hands out clones of a template and takes them back for reuse. A returned
 * clone is deactivated and parked in a container under the pool, and the next request for the same
 * template gets it back active and reset. The tests cover game objects, components and engine
 * templates as the thing asked for. They also cover objects the pool did not make and clones
 * destroyed while idle.
 */
using System;
using System.Numerics;
using Module.General;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.General.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// The host must be booted before a test reads Pool, whose null-forgiving operator assumes that
    /// the instance exists.
    /// </summary>
    public ObjectPoolTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    private static ObjectPool Pool => ObjectPool.Instance!;

    private sealed class Counter : Behaviour, IResettable
    {
        /// <summary>
        /// Counts resets on each clone, which shows when the pool calls ResetSettings.
        /// </summary>
        public int Resets;

        public void ResetSettings() => Resets++;
    }

    [Fact]
    public void APooledObjectIsReusedOnceReturned()
    {
        var template = new GameObject("Ball");
        template.AddComponent<Counter>();

        GameObject first = Pool.GetFromPool(template, null);
        GameObject second = Pool.GetFromPool(template, null);
        // The first clone is still out, so the pool has to make another one.
        Assert.NotSame(first, second);
        Assert.Equal("Ball", first.Name);
        Assert.True(first.ActiveSelf);

        Pool.ReturnToPool(first);
        Assert.False(first.ActiveSelf);
        Transform group = first.Transform.Parent!;
        // Idle clones are grouped by template: the container hangs under the pool, and the clone
        // under the container.
        Assert.Equal("Container 0", group.GameObject.Name);
        Assert.Same(Pool.Transform, group.Parent);

        GameObject third = Pool.GetFromPool(template, null);
        Assert.Same(first, third);
        Assert.True(third.ActiveSelf);
        Assert.Null(third.Transform.Parent);
        // The object was handed out twice and returned once, so a count of 2 fits one reset per
        // hand-out.
        Assert.Equal(2, third.GetComponent<Counter>()!.Resets);
    }

    [Fact]
    public void ACloneAskedForAsATemplateSharesItsTemplatesGroup()
    {
        var template = new GameObject("Ball");
        GameObject clone = Pool.GetFromPool(template, null);
        // Passing a clone leads back to the template it came from. Both clones therefore end in
        // "Container 0", instead of the clone opening a group of its own.
        GameObject fromClone = Pool.GetFromPool(clone, null);
        Pool.ReturnToPool(fromClone);
        Pool.ReturnToPool(clone);

        Assert.Same(clone.Transform.Parent, fromClone.Transform.Parent);
        Assert.Equal("Container 0", clone.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void TheComponentFormPlacesTheCloneAndResetsItsScale()
    {
        var template = new GameObject("Cup").AddComponent<Counter>();
        // The scale of 2 is set so that the later check for a scale of one can't pass by accident.
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var parent = new GameObject("Shelf");
        parent.Transform.Position = new Vector3(0f, 1f, 0f);
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        Counter cup = Pool.GetFromPool(template, new Vector3(3f, 1f, 0f), turned, parent.Transform);

        Assert.NotSame(template, cup);
        Assert.Same(parent.Transform, cup.Transform.Parent);
        // The position is meant in world space: under a parent at height 1 the clone still stands
        // at (3, 1, 0), not at (3, 2, 0).
        Assert.Equal(new Vector3(3f, 1f, 0f), cup.Transform.Position);
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);

        Pool.ReturnToPool(cup);
        Counter again = Pool.GetFromPool(template, null);
        Assert.Same(cup, again);
        // The clone was last placed at (3, 1, 0), so a request without a position must move it
        // back to zero.
        Assert.Equal(Vector3.Zero, again.Transform.Position);
    }

    [Fact]
    public void ReturningAnObjectThePoolDidNotMakeOnlyDeactivatesIt()
    {
        var stranger = new GameObject("Stranger");
        Pool.ReturnToPool(stranger);

        Assert.False(stranger.ActiveSelf);
        // With no template known for it, the object gets no container and stays without a parent.
        Assert.Null(stranger.Transform.Parent);
    }

    [Fact]
    public void EngineTemplatesArePooledByTemplate()
    {
        // The factory calls its object "built", yet the clone carries the template's name.
        var template = new Template("Spark", static () => new GameObject("built"));
        GameObject spark = Pool.GetFromPool(template, null);
        Assert.Equal("Spark", spark.Name);

        Pool.ReturnToPool(spark);
        Assert.Same(spark, Pool.GetFromPool(template, null));
        // The one idle clone was taken by the line before, so this request must build a new one.
        Assert.NotSame(spark, Pool.GetFromPool(template, null));
    }

    [Fact]
    public void AnIdleCloneDestroyedElsewhereIsNotHandedOutAgain()
    {
        var template = new GameObject("Ball");
        GameObject clone = Pool.GetFromPool(template, null);
        Pool.ReturnToPool(clone);
        // The clone is destroyed while the pool still holds it as idle, so the pool has to pass
        // over the dead entry.
        EngineObject.DestroyImmediate(clone);

        GameObject next = Pool.GetFromPool(template, null);
        // An engine object converts to bool, and true means that it has not been destroyed.
        Assert.True(next);
        Assert.NotSame(clone, next);
    }
}
