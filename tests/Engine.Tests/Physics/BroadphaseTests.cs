using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Physics;
using Xunit;
using Queries = PetHouse.Engine.Physics.Physics;

namespace PetHouse.Engine.Tests.Physics;

/// <summary>Colliders moved by code are found where they went, whether the move stays inside their broadphase margin or leaves it.</summary>
public sealed class BroadphaseTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public enum Kind
    {
        Static,
        Kinematic,
        Mover,
    }

    // A few centimetres stay inside the margin, half a metre leaves it, and the last is a teleport across the house.
    public static TheoryData<Kind, float> Moves()
    {
        var data = new TheoryData<Kind, float>();
        foreach (Kind kind in Enum.GetValues<Kind>())
        foreach (float distance in new[] { 0.03f, 0.5f, 25f })
            data.Add(kind, distance);
        return data;
    }

    private Collider Make(Kind kind, Vector3 at)
    {
        if (kind == Kind.Mover) return _scene.Mover(at, 0.2f, 0.6f);
        BoxCollider box = _scene.Box("Block", at + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        if (kind == Kind.Kinematic) box.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        return box;
    }

    private static Collider? Below(float x, float z) =>
        Queries.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out RaycastHit hit, 10f) ? hit.Collider : null;

    [Theory]
    [MemberData(nameof(Moves))]
    public void AColliderMovedByCodeIsHitWhereItWentAndMissedWhereItWas(Kind kind, float distance)
    {
        Collider thing = Make(kind, Vector3.Zero);
        float halfWidth = kind == Kind.Mover ? 0.2f : 0.25f;
        _scene.Test.Frames(2);

        for (int round = 0; round < 3; round++)
        {
            float x = round % 2 == 0 ? distance : 0f, was = distance - x;
            thing.Transform.Position = new Vector3(x, 0f, 0f);
            _scene.Test.Frames(1);

            // Just inside the leading edge, which lies outside where the collider was.
            Assert.Same(thing, Below(x + (halfWidth - 0.01f) * MathF.Sign(x - was), 0f));
            if (distance > 0.6f) Assert.Null(Below(was, 0f));
        }
    }

    [Theory]
    [InlineData(0.03f, 1)]
    [InlineData(0.004f, 100)]
    [InlineData(0.5f, 1)]
    [InlineData(25f, 1)]
    public void ABallDroppedOnAStaticBlockMovedByCodeLandsOnIt(float step, int steps)
    {
        BoxCollider block = _scene.Box("Block", new Vector3(0f, -0.1f, 0f), new Vector3(1f, 0.2f, 1f));
        _scene.Test.Frames(2);
        for (int i = 0; i < steps; i++)
        {
            block.Transform.Position += new Vector3(step, 0f, 0f);
            _scene.Test.Frames(1);
        }
        float x = step * steps;
        var ball = new GameObject("Ball");
        // Over the block's far edge: had the block not moved in the broadphase, the ball would fall past it.
        ball.Transform.Position = new Vector3(x + 0.4f, 1f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        ball.AddComponent<Rigidbody>();

        _scene.Test.Host.RunFor(1.5f);

        Assert.Equal(0.1f, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void AKinematicBodyLetGoOnAThinShelfRestsOnItRatherThanFallingThrough()
    {
        // A thin shelf: a crate that only found it after falling past its broadphase margin would be through it.
        _scene.Box("Shelf", new Vector3(0f, -0.005f, 0f), new Vector3(20f, 0.01f, 20f));
        BoxCollider crate = _scene.Box("Crate", new Vector3(0f, 0.26f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var body = crate.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Carried along the shelf by code up to the moment it is let go, so it is awake when it turns dynamic.
        for (int i = 0; i < 30; i++)
        {
            crate.Transform.Position += new Vector3(0.01f, 0f, 0f);
            _scene.Test.Frames(1);
        }

        // Two bodies that are not dynamic make no pair; letting go must make the crate's pairs anew.
        body.IsKinematic = false;
        _scene.Test.Host.RunFor(1.5f);

        Assert.Equal(0.25f, crate.Transform.Position.Y, 0.03f);
    }

    /// <summary>Counts enter and exit events by the partner's name.</summary>
    private sealed class Tally : Behaviour, ITriggerHandler
    {
        public readonly Dictionary<string, int> Entered = new(), Exited = new();

        public void OnTriggerEnter(Collider other) => Entered[other.Name] = Entered.GetValueOrDefault(other.Name) + 1;

        public void OnTriggerStay(Collider other) { }

        public void OnTriggerExit(Collider other) => Exited[other.Name] = Exited.GetValueOrDefault(other.Name) + 1;
    }

    [Fact]
    public void EachOfManyMoversWalkingThroughATriggerEntersAndExitsItOnce()
    {
        const int count = 80;
        _scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 20f));
        Tally zone = _scene.Box("Zone", new Vector3(0f, 1f, 3f), new Vector3(50f, 2f, 2f), trigger: true).GameObject.AddComponent<Tally>();
        var movers = new List<CharacterMover>();
        for (int i = 0; i < count; i++)
        {
            CharacterMover mover = _scene.Mover(new Vector3(-20f + i * 0.5f, 0f, 0f), 0.2f, 0.6f);
            mover.GameObject.Name = "Mover " + i;
            movers.Add(mover);
        }
        _scene.Test.Frames(2);

        for (int frame = 0; frame < 70; frame++)
        {
            foreach (CharacterMover mover in movers) mover.Move(new Vector3(0f, -0.05f, 0.1f));
            _scene.Test.Host.RunFrame();
        }

        Assert.Equal(count, zone.Entered.Count);
        Assert.All(zone.Entered.Values, n => Assert.Equal(1, n));
        Assert.Equal(count, zone.Exited.Count);
        Assert.All(zone.Exited.Values, n => Assert.Equal(1, n));
        Assert.Equal(0, _scene.World.TriggerPairCount);
    }
}
