/*
 * Times physics and navigation queries against the booted house scene. Setup boots the host, draws
 * the cast origins and directions from a fixed seed, and runs both query methods once so that
 * their first-call costs fall outside the measurement. The two benchmarks then replay the same
 * inputs without running another frame, overwriting one shared hit buffer and one shared path.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Physics;
using PetHouse.Game;
using PetHouse.Game.World.House;

namespace PetHouse.Bench;

/// <summary>
/// Queries against the whole shipped house: 1,000 sphere casts (the player's focus cast, from many places and
/// directions) and 100 cat paths between rooms on different floor heights. Warm queries allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HouseQueryBenchmark
{
    private static readonly Vector3[] PathEnds =
    [
        new(3f, 0f, 3.2f), new(15.2f, -1.2f, 4.2f), new(9.3f, 0.45f, 9.6f), new(18f, -0.3f, 10f), new(9f, 0.15f, 2f), new(2f, 0f, 9f),
    ];

    private readonly RaycastHit[] _hits = new RaycastHit[100];
    private readonly NavMeshPath _path = new();
    private readonly Vector3[] _origins = new Vector3[1000];
    private readonly Vector3[] _directions = new Vector3[1000];
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        GameSetup.Configure(_host);
        _host.Boot(0);
        _host.Run(5);
        var random = new System.Random(7);
        for (int i = 0; i < _origins.Length; i++)
        {
            _origins[i] = new Vector3((float)random.NextDouble() * 19f + 0.5f, 1.2f, (float)random.NextDouble() * 10f + 0.5f);
            // Pitch is the vertical component before normalizing, not an angle; it runs from -0.5
            // to 0.3, so more casts tilt down than up.
            float yaw = (float)(random.NextDouble() * System.Math.PI * 2), pitch = (float)(random.NextDouble() * 0.8 - 0.5);
            _directions[i] = Vector3.Normalize(new Vector3(System.MathF.Sin(yaw), pitch, System.MathF.Cos(yaw)));
        }
        SphereCasts();
        PathQueries();
    }

    [Benchmark]
    public int SphereCasts()
    {
        int total = 0;
        for (int i = 0; i < _origins.Length; i++)
            total += Physics.SphereCastNonAlloc(_origins[i], 0.1f, _directions[i], _hits, 5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
        // Returning the count keeps the casts from being optimized away as unused work.
        return total;
    }

    [Benchmark]
    public int PathQueries()
    {
        int corners = 0;
        var filter = new NavMeshQueryFilter(HouseNavigation.CatAgentTypeId);
        for (int i = 0; i < 100; i++)
        {
            // The step from start to target grows by one every six queries: i = 0 goes from end 0
            // to 1, i = 6 from end 0 to 2.
            NavMesh.CalculatePath(PathEnds[i % PathEnds.Length], PathEnds[(i + 1 + i / PathEnds.Length) % PathEnds.Length], filter, _path);
            corners += _path.CornerCount;
        }
        return corners;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
