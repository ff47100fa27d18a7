/*
 * Drives one item through the player's hands and through direct calls to its own take and let-go
 * methods, then reads back its scale, collision mode, listeners, holder and name. Each test gets
 * its own PlayerScene, since xUnit makes a new instance of the class per test, and Dispose tears
 * that scene down. Time moves only when a test asks the scene for frames or seconds, so timed
 * effects are checked at chosen moments.
 */
using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.Tests.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Items;

/// <summary>An item's size in the hands and back in the world, how its collisions follow a throw, and who hears it taken.</summary>
public sealed class ItemTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AnItemFromAParentScaledTwoShowsAtItsSizeInHandsAndAtItsOwnSizeOnceThrown()
    {
        var shelf = new GameObject("Big Shelf");
        shelf.Transform.LocalScale = new Vector3(2f);
        Item ball = _scene.Ball(new Vector3(3f, 0.2f, 0f));
        ball.Transform.SetParent(shelf.Transform, true);
        ball.sizeInHands = 0.5f;
        _scene.Frames(2);
        // Read after parenting and two frames, so both expectations below are ratios of the world
        // scale the item really had under the doubled shelf.
        Vector3 start = ball.Transform.LossyScale;

        _scene.Hands.Take(ball);
        _scene.Seconds(1f);
        Assert.Equal(start.X * 0.5f, ball.Transform.LossyScale.X, 3);

        _scene.Hands.Throw(3f, true);
        _scene.Seconds(2f);
        Assert.Equal(start.X, ball.Transform.LossyScale.X, 2);
    }

    [Fact]
    public void TheTakeListenersAsTheyStandAllRunAndTheLatestOfTwoEqualSubscriptionsLeavesFirst()
    {
        Item ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        var heard = new System.Collections.Generic.List<string>();
        Action<Item> first = _ => heard.Add("first");
        Action<Item> second = _ => heard.Add("second");
        Action<Item> late = _ => heard.Add("late");
        // Assigned before the lambda because the lambda names its own variable in order to
        // unsubscribe.
        Action<Item> once = null!;
        once = _ =>
        {
            heard.Add("once");
            ball.onTake -= once;
            ball.onTake += late;
        };
        ball.onTake += first;
        ball.onTake += once;
        ball.onTake += second;
        // This round runs the list as it stood at the call: "late", added halfway through, stays
        // silent and "second" still runs.
        ball.Taked(new StandInHolder());

        // The list is now first, second, late, first. Removing one "first" takes the last one;
        // dropping the earliest would give second, late, first.
        ball.onTake += first;
        ball.onTake -= first;
        ball.Taked(new StandInHolder());

        Assert.Equal(new[] { "first", "once", "second", "first", "second", "late" }, heard);
    }

    [Fact]
    public void AThrowSweepsCollisionsForFiveSecondsAndATakeStopsThatAtOnce()
    {
        Item ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        Rigidbody body = ball.ItemRigidbody!;
        _scene.Hands.Take(ball);
        _scene.Frames(2);
        _scene.Hands.Throw(0f, false);
        Assert.Equal(CollisionDetectionMode.ContinuousDynamic, body.CollisionDetectionMode);
        _scene.Seconds(4.8f);
        Assert.Equal(CollisionDetectionMode.ContinuousDynamic, body.CollisionDetectionMode);
        // 4.8 s and 0.4 s make 5.2 s, just past the five-second limit.
        _scene.Seconds(0.4f);
        Assert.Equal(CollisionDetectionMode.Discrete, body.CollisionDetectionMode);

        _scene.Hands.Take(ball);
        _scene.Hands.Throw(0f, false);
        _scene.Seconds(3f);
        _scene.Hands.Take(ball);
        Assert.Equal(CollisionDetectionMode.Discrete, body.CollisionDetectionMode);
        _scene.Hands.Throw(0f, false);
        // Six seconds after the earlier throw but three after this one: a countdown left over from
        // the earlier throw would already have switched the mode back.
        _scene.Seconds(3f);
        Assert.Equal(CollisionDetectionMode.ContinuousDynamic, body.CollisionDetectionMode);
    }

    [Fact]
    public void LettingGoOfAnItemNeverTakenOnlyClearsItsHolder()
    {
        Item ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        _scene.Frames(2);
        Vector3 scale = ball.Transform.LocalScale;
        // None of the three calls follows a take, so there is no earlier scale to restore and the
        // present one must survive.
        ball.Released();
        ball.Removed();
        ball.Throwed(Vector3.UnitZ);
        Assert.Null(ball.holder);
        Assert.Equal(scale, ball.Transform.LocalScale);
    }

    [Fact]
    public void TheDisplayNameIsTheItemNameOrElseTheObjectsName()
    {
        Item ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        Assert.Equal("Ball", ball.interfaceName);
        ball.itemName = string.Empty;
        ball.GameObject.Name = "Red thing";
        Assert.Equal("Red thing", ball.interfaceName);
    }
}
