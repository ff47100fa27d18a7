/*
 * Moves a box collider through a trigger zone and checks that TriggerEventsReceiver passes on one
 * enter and then one exit. Box builds both colliders, and the callbacks write to a shared list, so
 * their order can be compared.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Components;

public sealed class TriggerEventsReceiverTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public TriggerEventsReceiverTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    private static BoxCollider Box(string name, Vector3 at, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void AColliderPassingThroughReachesTheCallbacksInOrder()
    {
        var heard = new List<string>();
        TriggerEventsReceiver zone = Box("Voice zone", Vector3.Zero, trigger: true).GameObject.AddComponent<TriggerEventsReceiver>();
        zone.OnEnter = c => heard.Add("enter " + c.Name);
        zone.OnExit = c => heard.Add("exit " + c.Name);
        BoxCollider cart = Box("Cart", new Vector3(-5f, 0f, 0f), trigger: false);
        // Kinematic, so that the cart goes only where the test puts it.
        cart.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        _game.Frames(2);

        cart.Transform.Position = Vector3.Zero;
        // The cart has to rest inside for some frames; a jump straight from -5 to 5 would never
        // overlap the zone. Staying there must not add further enters.
        _game.Frames(3);
        cart.Transform.Position = new Vector3(5f, 0f, 0f);
        _game.Frames(3);

        Assert.Equal(["enter Cart", "exit Cart"], heard);
    }
}
