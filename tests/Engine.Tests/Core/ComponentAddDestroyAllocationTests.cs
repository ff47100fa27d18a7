using System;
using System.Runtime.CompilerServices;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

/// <summary>Adding a behaviour of a type seen before, running it and destroying it costs the behaviour object alone.</summary>
public sealed class ComponentAddDestroyAllocationTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(typeof(Quiet), false)]
    [InlineData(typeof(Ticking), false)]
    [InlineData(typeof(Ticking), true)]
    [InlineData(typeof(Needing), false)]
    public void AWarmBehaviourAddedRunAndDestroyedAllocatesOnlyItself(Type type, bool immediately)
    {
        var host = new GameObject("host");
        host.AddComponent<Part>();
        _test.Frames(1);
        long bytes = 0;
        // The first rounds grow the engine's lists and caches to what the type needs.
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Component added = host.AddComponent(type);
            _test.Frames(2);
            if (immediately) EngineObject.DestroyImmediate(added);
            else EngineObject.Destroy(added);
            _test.Frames(1);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(added.IsDestroyed);
        }

        Assert.Equal(SizeOf(type), bytes);
        Assert.Equal(2, host.AllComponents.Count);
    }

    private static long SizeOf(Type type)
    {
        RuntimeHelpers.GetUninitializedObject(type);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RuntimeHelpers.GetUninitializedObject(type);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class Quiet : Behaviour;

    private sealed class Part : Component;

    /// <summary>Takes every per-frame and application call, so it joins and leaves every list of the lifecycle.</summary>
    private sealed class Ticking : Behaviour
    {
        public int Calls;
        protected override void Awake() => Calls++;
        protected override void Start() => Calls++;
        protected override void Update() => Calls++;
        protected override void FixedUpdate() => Calls++;
        protected override void LateUpdate() => Calls++;
        protected override void OnApplicationFocus(bool focused) => Calls++;
        protected override void OnDisable() => Calls++;
        protected override void OnDestroy() => Calls++;
    }

    [RequireComponent(typeof(Part))]
    private sealed class Needing : Behaviour
    {
        protected override void Update() { }
    }
}
