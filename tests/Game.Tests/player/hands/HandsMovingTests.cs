/*
 * Holds W for half a second on the scene's device and reads the Walk value of the arms' Animator,
 * which must reach 1 while walking, fall back to 0 after the release, and stay at 0 while player
 * movement has a forbidder.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Player.Hands;

/// <summary>The arms sway with the walk, and not while walking is forbidden.</summary>
public sealed class HandsMovingTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Animator Arms => _scene.Hands.animController!.anim!;

    [Fact]
    public void WalkingSwaysTheArmsAndStandingStillCalmsThem()
    {
        _scene.Device.SetKey(KeyCode.W, true);
        _scene.Seconds(0.5f);
        Assert.Equal(1f, Arms.GetFloat(ArmsAnimator.Walk), 3);

        _scene.Device.SetKey(KeyCode.W, false);
        _scene.Seconds(0.5f);
        Assert.Equal(0f, Arms.GetFloat(ArmsAnimator.Walk), 3);
    }

    [Fact]
    public void WithWalkingForbiddenTheArmsDoNotSwayThoughTheStickIsPushed()
    {
        GameActionsManager.Instance.playerMovement.AddForbidder(this);
        _scene.Device.SetKey(KeyCode.W, true);
        _scene.Seconds(0.5f);
        // Compared exactly, unlike the eased values above, so even a slight sway fails.
        Assert.Equal(0f, Arms.GetFloat(ArmsAnimator.Walk));
    }
}
