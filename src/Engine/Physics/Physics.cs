/*
 * Gives game code static access to the physics world of the running host. It keeps no state of its
 * own: settings, the layer matrix and queries are forwarded to the world, which is looked up
 * through the current host on every call. The ray overloads split the ray into origin and
 * direction and otherwise behave like their vector counterparts. Only the query that returns a new
 * array does work here, sizing a buffer, having the world fill it and trimming the result.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine.Physics;

/// <summary>
/// The running host's physics queries and settings (see <see cref="PhysicsWorld"/>). A maximum distance of
/// infinity means no limit; the layer mask selects the layers a query sees.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask rather than a layer number: bit 2 set gives 4, which stands for layer 2.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Every bit except bit 2, so queries that name no mask skip layer 2.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// In two's complement -1 has all 32 bits set, so layer 2 is included here, unlike in the
    /// default mask.
    /// </summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Looked up on each use instead of cached, so a change of host cannot leave callers holding
    /// the previous host's world.
    /// </summary>
    private static PhysicsWorld World => EngineHost.RequireCurrent().GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Takes layer numbers from 0 to 31, not masks. The matrix is updated for both layers, so their
    /// order does not matter: ignoring 3 and 5 clears bit 5 in layer 3's mask and bit 3 in layer
    /// 5's. Passing false for ignore sets both bits again.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.Matrix.SetIgnore(layerA, layerB, ignore);

    /// <summary>
    /// Reading layerA's side alone is enough, because the matrix writes both sides together.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Matrix.Collides(layerA, layerB);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, in no set order, as a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Held in a local so the collider count and the query come from the same world.
        PhysicsWorld world = World;
        // Sized from the collider count to leave a slot for each collider, with a floor of 16: 3
        // colliders give 16 slots, 40 give 40.
        var buffer = new RaycastHit[Math.Max(16, world.ColliderCount)];
        int count = world.RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, triggers);
        // Copies just the filled part, so a ray that meets nothing yields an empty array, not
        // null.
        return buffer.AsSpan(0, count).ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// The caller owns the results array and can reuse it between calls; the returned count tells
    /// how many entries from the start belong to this query.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with what the sphere meets, without allocating; answers the count.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastNonAlloc(origin, radius, direction, results, maxDistance, layerMask, triggers);

    public static int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastNonAlloc(ray.Origin, radius, ray.Direction, results, maxDistance, layerMask, triggers);
}
