/*
 * Follows a ball from the player's focus into the hand after Act is released, and covers the cases
 * where the take is refused, repeated or cancelled. The constructor puts the ball ahead at eye
 * height and runs three frames, so it is in focus when a test begins. Two moments matter: the ball
 * first becomes a child of the right hand, and only when the animation is done is it reported as
 * taken. The listeners log both events to _events, the interaction with its frame number, so order
 * and timing can be compared.
 */
using System;
using System.Collections.Generic;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Hands;

/// <summary>Focusing a ball, releasing "Act", and what the take animation does with it step by step.</summary>
public sealed class TakingTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly List<string> _events = new();
    private readonly Item _ball;

    public TakingTests()
    {
        _ball = _scene.BallAtEyeHeight(1.5f);
        Events<GameEvents>.AddListener<Item>(GameEvents.OnItemTaked, item => _events.Add("taked " + item.Name));
        Events<GameEvents>.AddListener(GameEvents.OnInteract, () => _events.Add("interact at " + Time.FrameCount));
        _scene.Frames(3);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ABallAheadIsFocusedAndTheCrosshairShowsItsIcon()
    {
        Assert.Same(_ball, _scene.Finder.currentInteractable);
        InteractionIcon icon = EngineObject.FindObjectOfType<InteractionIcon>()!;
        Assert.True(icon.icon!.GameObject.ActiveSelf);
        Assert.Same(_ball.interfaceIcon, icon.icon.Sprite);
    }

    [Fact]
    public void ReleasingActTakesTheBallAtTheTakeEventAndReportsItAtDoneThenInteractsOnce()
    {
        _scene.ReleaseAct();
        _scene.Frames(1);
        Assert.True(_scene.Hands.animating);
        Assert.Same(HandClipLibrary.Instance[HandClipNames.Take], _scene.Hands.animController!.anim!.GetOverride(ArmsAnimator.RightHandClip));

        // One counter limits both waits: 120 frames for the ball to reach the hand, and 240 for
        // that and the report together.
        int frames = 0;
        while (_ball.Transform.Parent != _scene.Hands.rightHandTransform && frames++ < 120) _scene.Frames(1);
        Assert.Same(_scene.Hands.rightHandTransform, _ball.Transform.Parent);
        // The ball is in the hand already, but nothing may be reported before the animation is
        // done.
        Assert.Empty(_events);

        while (_events.Count == 0 && frames++ < 240) _scene.Frames(1);
        Assert.Equal("taked Ball", _events[0]);
        Assert.Same(_ball, _scene.Hands.currentItem);
        int doneFrame = Time.FrameCount;

        // The interaction is due exactly one frame after the report: a take done in frame 40 needs
        // "interact at 41". The other frames would reveal a second one.
        _scene.Frames(5);
        Assert.Equal(new[] { "taked Ball", "interact at " + (doneFrame + 1) }, _events);
        Assert.Same(_scene.Hands, _ball.holder);
    }

    [Fact]
    public void ABusyItemIsNeitherActiveNorTakenUntilItIsFreeAgain()
    {
        _ball.busy = true;
        Assert.False(_ball.Active);
        _scene.ReleaseAct();
        // Two seconds are enough for a whole take, as the same wait shows below once the ball is
        // free.
        _scene.Seconds(2f);
        Assert.Null(_scene.Hands.currentItem);

        _ball.busy = false;
        _scene.ReleaseAct();
        _scene.Seconds(2f);
        Assert.Same(_ball, _scene.Hands.currentItem);
    }

    [Fact]
    public void WithTakingForbiddenTheHandsLeaveTheBall()
    {
        GameActionsManager.Instance.takeItem.AddForbidder(this);
        _scene.ReleaseAct();
        _scene.Seconds(2f);
        Assert.Null(_scene.Hands.currentItem);
        Assert.False(_scene.Hands.animating);
    }

    [Fact]
    public void ReleasingActAgainDuringTheTakeAnimationDoesNothing()
    {
        _scene.ReleaseAct();
        // Ten frames in, the take is still playing, so the second release falls inside it.
        _scene.Frames(10);
        _scene.ReleaseAct();
        _scene.Seconds(2f);
        Assert.Same(_ball, _scene.Hands.currentItem);
        Assert.Single(_events, e => e.StartsWith("taked", StringComparison.Ordinal));
        Assert.Single(_events, e => e.StartsWith("interact", StringComparison.Ordinal));
    }

    [Fact]
    public void ATakeCancelledAfterItsTakeStepLeavesTheBallInTheWorldWithEmptyHands()
    {
        _scene.ReleaseAct();
        int frames = 0;
        while (_ball.Transform.Parent != _scene.Hands.rightHandTransform && frames++ < 120) _scene.Frames(1);
        // Stops between the two moments of a take: the ball is already in the hand but not yet
        // reported.
        _scene.Hands.StopAnimations();
        _scene.Seconds(2f);

        Assert.Null(_ball.Transform.Parent);
        Assert.Null(_scene.Hands.currentItem);
        Assert.Null(_ball.holder);
        // The ball must be handed back to physics too, or it would hang where the hand left it.
        Assert.False(_ball.ItemRigidbody!.IsKinematic);
        Assert.DoesNotContain(_events, e => e.StartsWith("taked", StringComparison.Ordinal));
    }
}
