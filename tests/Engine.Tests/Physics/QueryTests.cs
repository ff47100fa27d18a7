/*
 * Checks rays and sphere casts against one fixed row of unit boxes: which collider is found, and
 * at what distance, point and normal. The constructor builds the row anew for each test case, and
 * tests tell boxes apart by name. A box's near face lies 0.5 before its centre, which gives the
 * expected numbers. Physics is aliased inside the namespace because the name would otherwise mean
 * the test namespace itself.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Physics;

using Physics = PetHouse.Engine.Physics.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public QueryTests()
    {
        // A row of boxes along +Z: a trigger at 2, one on layer 8 at 4, a plain one at 6, one at 20.
        _scene.Box("Trigger", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        _scene.Box("Layer8", new Vector3(0f, 0f, 4f), Vector3.One, layer: 8);
        _scene.Box("Plain", new Vector3(0f, 0f, 6f), Vector3.One);
        _scene.Box("Far", new Vector3(0f, 0f, 20f), Vector3.One);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Collide, float.PositiveInfinity, "Trigger", 1.5f)]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "Layer8", 3.5f)]
    [InlineData(~(1 << 8), QueryTriggerInteraction.Ignore, float.PositiveInfinity, "Plain", 5.5f)]
    [InlineData(1 << 8, QueryTriggerInteraction.Collide, float.PositiveInfinity, "Layer8", 3.5f)]
    [InlineData(1 << 0, QueryTriggerInteraction.Ignore, 10f, "Plain", 5.5f)]
    [InlineData(1 << 0, QueryTriggerInteraction.Ignore, 5f, null, 0f)]
    [InlineData(1 << 3, QueryTriggerInteraction.Collide, float.PositiveInfinity, null, 0f)]
    public void RaycastFindsTheNearestColliderTheMaskAndTriggerFlagAllow(int mask, QueryTriggerInteraction triggers,
        float maxDistance, string? expected, float distance)
    {
        // The ray starts one unit behind the origin, while the rows give distances from the
        // origin, so 1 is added to both the reach and the expected distance. With a reach of 5 the
        // ray ends at z = 5, short of Plain's face at 5.5, and finds nothing.
        bool found = Physics.Raycast(Vector3.Zero - Vector3.UnitZ, Vector3.UnitZ, out RaycastHit hit, maxDistance + 1f, mask, triggers);

        Assert.Equal(expected is not null, found);
        // After a miss there is no collider to inspect.
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(hit.Collider.Transform, hit.Transform);
        Assert.Equal(distance + 1f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
    }

    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Collide, "Trigger", 1.2f)]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, "Layer8", 3.2f)]
    [InlineData(1 << 0, QueryTriggerInteraction.Ignore, "Plain", 5.2f)]
    public void SphereCastStopsWhereTheSphereFirstTouches(int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        // Offset sideways so the sphere grazes the boxes' faces rather than meeting them head on.
        Assert.True(Physics.SphereCast(new Vector3(0.2f, 0f, 0f), 0.3f, Vector3.UnitZ, out RaycastHit hit, float.PositiveInfinity, mask, triggers));
        Assert.Equal(expected, hit.Collider.Name);
        // The cast distance is how far the sphere's centre travels, so it is the face less the
        // radius: 1.5 - 0.3 = 1.2 for Trigger. The contact point lies on the face itself, one
        // radius further on.
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);
        Assert.Equal(distance + 0.3f, hit.Point.Z, 2);
    }

    [Fact]
    public void TheGlobalTriggerSettingDecidesForQueriesThatLeaveItToIt()
    {
        // The setting is shared through the static Physics class, so the test sets both values
        // itself instead of counting on a default. Neither ray passes a trigger argument, which
        // leaves the decision to the setting.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Layer8", hit.Collider.Name);
        Physics.QueriesHitTriggers = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Trigger", hit.Collider.Name);
    }

    [Fact]
    public void ARayStartingInsideAColliderDoesNotSeeIt()
    {
        // The ray starts at the centre of Layer8 and must pass out of it to Plain, although the
        // default mask admits both.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 4f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Plain", hit.Collider.Name);
    }

    [Fact]
    public void SphereCastNonAllocFillsTheCallersBufferWithEveryHitWithoutAllocating()
    {
        var buffer = new RaycastHit[8];
        // Run once before measuring, so that one-time allocations fall outside the count.
        Physics.SphereCastNonAlloc(Vector3.Zero, 0.25f, Vector3.UnitZ, buffer, 30f); // warm
        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = Physics.SphereCastNonAlloc(Vector3.Zero, 0.25f, Vector3.UnitZ, buffer, 30f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(4, count);
        // Sorted by distance so the check does not depend on the order in which the buffer was
        // filled. Only the first count entries belong to this cast, so the sort and the slice both
        // stop there.
        Array.Sort(buffer, 0, count, System.Collections.Generic.Comparer<RaycastHit>.Create((a, b) => a.Distance.CompareTo(b.Distance)));
        Assert.Equal(["Trigger", "Layer8", "Plain", "Far"], Array.ConvertAll(buffer[..count], h => h.Collider.Name));
        Assert.Equal(1.25f, buffer[0].Distance, 2);
    }

    [Fact]
    public void SphereCastNonAllocStopsAtTheBufferSizeAndReportsWhatItStartsInAtDistanceZero()
    {
        var small = new RaycastHit[2];
        // All four boxes lie on the path, but the result is capped at the buffer's length. Which
        // two were kept is not checked.
        Assert.Equal(2, Physics.SphereCastNonAlloc(Vector3.Zero, 0.25f, Vector3.UnitZ, small, 30f));

        var buffer = new RaycastHit[8];
        // Unlike a ray, a sphere cast reports the collider it starts inside, at distance 0 and
        // with a normal opposite to the cast direction. A reach of 5 from z = 6 leaves Far, at
        // 19.5, out.
        int count = Physics.SphereCastNonAlloc(new Vector3(0f, 0f, 6f), 0.25f, Vector3.UnitZ, buffer, 5f);
        Assert.Equal(1, count);
        Assert.Equal("Plain", buffer[0].Collider.Name);
        Assert.Equal(0f, buffer[0].Distance);
        Assert.Equal(-Vector3.UnitZ, buffer[0].Normal);
    }

    [Fact]
    public void RaycastAllReturnsEveryColliderOnTheRayWithinReach()
    {
        // A reach of 10 leaves out Far, whose face is at 19.5.
        RaycastHit[] hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 10f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        Assert.Equal(["Trigger", "Layer8", "Plain"], Array.ConvertAll(hits, h => h.Collider.Name));
    }

    [Fact]
    public void ADisabledColliderIsNotHitAndAMovedOneIsHitWhereItNowIs()
    {
        BoxCollider plain = GameObject.Find("Plain")!.GetComponent<BoxCollider>()!;
        plain.Enabled = false;
        // Mask 1 is layer 0 alone. With Plain switched off the ray must pass to Far at once, since
        // no frame has run.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out RaycastHit hit, 100f, 1));
        Assert.Equal("Far", hit.Collider.Name);

        plain.Enabled = true;
        plain.Transform.Position = new Vector3(0f, 0f, 10f);
        // Frames run after the move before the query. Plain's face is then at 9.5, which is 4.5
        // from the ray's start at z = 5.
        _scene.Test.Frames(2);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out hit, 100f, 1));
        Assert.Equal("Plain", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void ARotatedBoxIsHitOnItsTurnedFace()
    {
        // Before turning, the box reaches only 0.5 to either side in z, so the ray at z = 1.5
        // would pass it by. The hit therefore proves the rotation reached the collider, and the
        // bounds show the long half-extent of 2 moved to z.
        BoxCollider box = _scene.Box("Turned", new Vector3(10f, 0f, 0f), new Vector3(4f, 1f, 1f));
        box.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        _scene.Test.Frames(2);
        // Turned by 90 degrees, its 4-long side runs along Z, so a ray along X meets it at 9.5.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 1.5f), Vector3.UnitX, out RaycastHit hit));
        Assert.Equal("Turned", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0.5f, 0.5f, 2f), box.Bounds.Extents, new Vector3Comparer());
    }

    [Fact]
    public void AScreenPointRayThroughTheCameraHitsWhatIsInTheMiddleOfTheView()
    {
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 0f, -5f);
        // The middle of the screen gives a ray along the view's axis, which meets Trigger first.
        // As triggers are ignored, Layer8 is the nearest hit left.
        Ray ray = camera.ScreenPointToRay(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        Assert.True(Physics.Raycast(ray, out RaycastHit hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Layer8", hit.Collider.Name);
    }
}
