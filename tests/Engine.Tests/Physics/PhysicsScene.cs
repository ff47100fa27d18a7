/*
 * Gives the physics tests a host of their own and builds colliders in it from a few numbers.
 * Create it before any object and dispose it after the test, which disposes the host.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Physics;

namespace PetHouse.Engine.Tests.Physics;

/// <summary>A fresh host with helpers that put boxes, movers and bodies into it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => Test = new TestHost();

    public TestHost Test { get; }

    public PhysicsWorld World => Test.Host.GetSystem<PhysicsWorld>();

    /// <summary>
    /// The scale carries the size, so the collider keeps its default one: centre y = -0.5 with
    /// height 1 puts the top at 0.
    /// </summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        go.Transform.LocalScale = size;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    public CharacterMover Mover(Vector3 feet, float radius = 0.3f, float height = 1.2f)
    {
        var go = new GameObject("Mover");
        go.Transform.Position = feet;
        var mover = go.AddComponent<CharacterMover>();
        mover.Radius = radius;
        mover.Height = height;
        // Raising the centre by half the height puts the transform at the feet.
        mover.Center = new Vector3(0f, height * 0.5f, 0f);
        return mover;
    }

    /// <summary>Moves the mover by <paramref name="step"/> once a frame for <paramref name="frames"/> frames.</summary>
    public void Walk(CharacterMover mover, Vector3 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before its frame, so the frame sees the new place.
            mover.Move(step);
            Test.Host.RunFrame();
        }
    }

    public void Dispose() => Test.Dispose();
}
