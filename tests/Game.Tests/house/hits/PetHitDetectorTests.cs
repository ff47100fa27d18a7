/*
 * Drives PetHitDetector with real physics and the global event bus, using one pet at z = 3. Roll
 * places a ball, gives it a velocity and raises OnItemThrown; the listener added in the
 * constructor collects the id of a pet reported as hit. Tests let simulated time pass and then
 * count the entries in that list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.Tests.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Hits;

/// <summary>Things thrown past pets: each pet is hit once per throw, a thrown pet not by itself, a put-down nothing.</summary>
public sealed class PetHitDetectorTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly List<string> _hits = new();
    private readonly Pet _pet;

    public PetHitDetectorTests()
    {
        new GameObject("Hits").AddComponent<PetHitDetector>();
        _pet = _scene.PetAtEyeHeight(6f);
        _pet.Transform.Position = new Vector3(0f, 0f, 3f);
        // Recording ids in a list, not a flag, lets a test tell one hit from two.
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnPetHitted, pet => _hits.Add(pet.Id));
        _scene.Frames(2);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ABallThrownPastAPetHitsItOnceAndAgainOnlyAfterTheNextThrow()
    {
        // From z = 1.5 at 5 units a second the ball reaches the pet's z = 3 after about 0.3
        // seconds, well inside the second that is run.
        Item ball = Roll(new Vector3(0f, 0.15f, 1.5f), new Vector3(0f, 0f, 5f));
        _scene.Seconds(1f);
        Assert.Equal(new[] { "HandledPet" }, _hits);

        // The ball is put 0.1 from the pet and moves again, but no throw is announced, so the hit
        // already counted must stay the only one.
        ball.Transform.Position = new Vector3(0f, 0.15f, 2.9f);
        ball.ItemRigidbody!.Velocity = new Vector3(1f, 0f, 0f);
        _scene.Seconds(0.5f);
        Assert.Single(_hits);

        Roll(new Vector3(0f, 0.15f, 1.5f), new Vector3(0f, 0f, 5f), ball);
        _scene.Seconds(1f);
        Assert.Equal(2, _hits.Count);
    }

    [Fact]
    public void ABallThatNeverMovesOrPassesFarIsNoHit()
    {
        // One ball rolls past but stays 2 units to the side; the other is announced as thrown with
        // no speed, also 2 units away. Neither may count.
        Roll(new Vector3(2f, 0.15f, 1f), new Vector3(0f, 0f, 5f));
        Roll(new Vector3(-2f, 0.15f, 2.9f), Vector3.Zero);
        _scene.Seconds(1.5f);
        Assert.Empty(_hits);
    }

    [Fact]
    public void AThrownPetWithABodyOfItsOwnIsNotHitByItself()
    {
        Item petItem = _pet.GetComponent<Item>()!;
        // The pet gets its own body without gravity, so it glides sideways as a thrown item while
        // being the nearest pet to itself.
        Rigidbody body = _pet.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        petItem._rigidbody = body;
        body.Velocity = new Vector3(2f, 0f, 0f);
        Events<GameEvents>.Invoke(GameEvents.OnItemThrown, petItem);
        _scene.Seconds(0.5f);
        Assert.Empty(_hits);
    }

    /// <summary>A ball sent off at <paramref name="velocity"/> and announced as thrown, as the hands would.</summary>
    private Item Roll(Vector3 from, Vector3 velocity, Item? ball = null)
    {
        ball ??= _scene.Ball(from);
        ball.Transform.Position = from;
        _scene.Frames(1);
        // The velocity is set before the event is raised, so listeners see the ball already
        // moving.
        ball.ItemRigidbody!.Velocity = velocity;
        Events<GameEvents>.Invoke(GameEvents.OnItemThrown, ball);
        return ball;
    }
}
