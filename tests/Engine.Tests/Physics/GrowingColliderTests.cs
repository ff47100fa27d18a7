/*
 * Checks colliders whose height is rescaled every frame, both for what they do to bodies and
 * triggers and for what they allocate. Pivoted makes a box that starts flat and Grow sets its
 * height for a frame. GrowingScenario records events and positions in one text, which Fnv reduces
 * to a hash for comparison with a known run. The allocation test uses the same helpers but
 * measures only after ten warm-up frames.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Engine.Tests.Physics;

/// <summary>Colliders whose object grows frame by frame, as a block of ice rising from a pet's feet does.</summary>
public sealed class GrowingColliderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Writes each trigger event with the frame it came in.</summary>
    private sealed class FrameLog : Behaviour, ITriggerHandler
    {
        /// <summary>
        /// Null until a test assigns it; until then events are dropped. Several logs may share one
        /// builder, which then keeps their events in the order they arrived.
        /// </summary>
        public StringBuilder? Log;

        public void OnTriggerEnter(Collider other) => Write("enter", other);

        public void OnTriggerStay(Collider other) => Write("stay", other);

        public void OnTriggerExit(Collider other) => Write("exit", other);

        private void Write(string phase, Collider other) =>
            Log?.Append(CultureInfo.InvariantCulture, $"{Time.FrameCount} {Name} {phase} {other.Name};");
    }

    /// <summary>A box of the given size whose centre sits off its pivot, so its shape is carried at an offset.</summary>
    private BoxCollider Pivoted(string name, Vector3 feet, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = feet;
        // The height starts at zero and the centre is raised by half the size, so scaling moves
        // the top while the base stays at the feet. Width and depth keep scale 1.
        go.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0.02f);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Clamped at 1 but not below: the scenario passes frame - 30 for the wall, so its scale runs
    /// from -29/60 through 0 at frame 30 to 1 at frame 90.
    /// </summary>
    private static void Grow(BoxCollider box, int frame, int frames) =>
        box.Transform.LocalScale = new Vector3(1f, MathF.Min(1f, frame / (float)frames), 1f);

    /// <summary>
    /// Writes the raw bits rather than decimals, so even the smallest difference in a float shows
    /// in the text.
    /// </summary>
    private static void Bits(StringBuilder log, Vector3 v) => log.Append(CultureInfo.InvariantCulture,
        $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8};");

    /// <summary>
    /// A trigger grows around a standing mover a solid grows under a falling crate and another with nothing near;
    /// every trigger event and every body's place, to the bit, are written per frame.
    /// </summary>
    private string GrowingScenario()
    {
        var log = new StringBuilder();
        _scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        BoxCollider ice = Pivoted("Ice", Vector3.Zero, new Vector3(0.34f, 2f, 0.62f), trigger: true);
        ice.GameObject.AddComponent<FrameLog>().Log = log;
        CharacterMover pet = _scene.Mover(Vector3.Zero, radius: 0.1f, height: 1.2f);
        pet.GameObject.AddComponent<FrameLog>().Log = log;
        BoxCollider step = Pivoted("Step", new Vector3(3f, 0f, 0f), new Vector3(1f, 1.5f, 1f), trigger: false);
        BoxCollider falling = _scene.Box("Falling", new Vector3(3f, 3f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        Rigidbody fallingBody = falling.GameObject.AddComponent<Rigidbody>();
        BoxCollider wall = Pivoted("Wall", new Vector3(-3f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: false);
        for (int frame = 1; frame <= 150; frame++)
        {
            Grow(ice, frame, 60);
            Grow(step, frame, 90);
            Grow(wall, frame - 30, 60);
            _scene.Test.Frames(1);
            // Written after the frame, so these follow that frame's trigger events. The two
            // positions take 25 characters each, 7500 over 150 frames; the remaining 4574 of the
            // expected length are events.
            Bits(log, fallingBody.Transform.Position);
            Bits(log, pet.Transform.Position);
        }
        return log.ToString();
    }

    private static ulong Fnv(string text)
    {
        // FNV-1a over 16-bit characters instead of bytes. It relies on the multiplication wrapping
        // at 64 bits.
        ulong hash = 14695981039346656037UL;
        foreach (char c in text) hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }

    [Fact]
    public void GrowingTriggersAndSolidsReportAndMoveBodiesAsBefore()
    {
        string trace = GrowingScenario();

        // A mismatch says only that something changed, so compare the traces themselves to find
        // the frame. Names, creation order and growth rates all feed the trace, and changing them
        // can change the expected value.
        Assert.Equal("12074 89e0e3d5a890da5e", trace.Length.ToString(CultureInfo.InvariantCulture) + " " + Fnv(trace).ToString("x16", CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWarmColliderGrowingEveryFrameAllocatesNothing(bool trigger)
    {
        BoxCollider ice = Pivoted("Ice", Vector3.Zero, new Vector3(0.34f, 2f, 0.62f), trigger);
        _scene.Mover(Vector3.Zero, radius: 0.1f, height: 1.2f);
        for (int frame = 1; frame <= 10; frame++)
        {
            Grow(ice, frame, 60);
            _scene.Test.Frames(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 11; frame <= 40; frame++)
        {
            Grow(ice, frame, 60);
            _scene.Test.Frames(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the collider really followed the growth while measured: at frame 40 of 60 its
        // height is 2 * 40 / 60, about 1.333.
        Assert.Equal(new Vector3(0.34f, 2f * 40f / 60f, 0.62f), ice.Bounds.Size, new Vector3Comparer(1e-4f));
    }
}
