/*
 * Checks what the hands do when Act is released over a target in focus, or with a usable item held
 * and nothing in focus. The constructor puts a Target ahead of the player, and HoldBall fills the
 * hands without moving the focus. Target writes the calls it receives to Calls as lines such as
 * "start Ball" or "apply none", so a test compares the whole sequence, and its public fields set
 * the answers it gives the hands. Spray does the same job for usable items by counting its uses.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Interactions;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Hands;

/// <summary>The hands applying what they hold to a target in focus, using a usable item, and cancelling either.</summary>
public sealed class ApplyingTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly Target _target;

    public ApplyingTests()
    {
        GameObject box = PlayerScene.Box("Bowl", new Vector3(0f, PlayerBuilder.EyeHeight, 1.5f), new Vector3(0.4f, 0.4f, 0.1f));
        _target = box.AddComponent<Target>();
        // The finder needs frames to run before it can have the new box in focus.
        _scene.Frames(3);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void EmptyHandsOnATargetPlayTheApplyAnimationAndApplyNothingAtItsEnd()
    {
        Assert.Same(_target, _scene.Finder.currentInteractable);
        _scene.ReleaseAct();
        _scene.Frames(1);
        Assert.True(_scene.Hands.running);
        // One frame in, only the start has been reported. Apply has to wait for the end of the
        // animation.
        Assert.Equal(new[] { "start none" }, _target.Calls);

        _scene.Seconds(1.5f);
        Assert.Equal(new[] { "start none", "apply none" }, _target.Calls);
        Assert.False(_scene.Hands.running);
    }

    [Fact]
    public void HeldItemFoundWrongPlaysTheErrorAnimationAndStillAppliesWhenAllowed()
    {
        Item ball = HoldBall();
        _target.Appropriate = false;
        _scene.ReleaseAct();
        _scene.Frames(1);
        // A wrong item changes the animation that is played, not the outcome: the target is still
        // applied to, and the ball stays in the hands because Target only records the call.
        Assert.Same(HandClipLibrary.Instance[HandClipNames.Error], _scene.Hands.animController!.anim!.GetOverride(ArmsAnimator.BothHandsClip));

        _scene.Seconds(1.5f);
        Assert.Equal(new[] { "start Ball", "apply Ball" }, _target.Calls);
        Assert.Same(ball, _scene.Hands.currentItem);
    }

    [Fact]
    public void TheItemsAnimationStepsReachTheTargetAndATargetThatTookTheItemGetsNoneAfter()
    {
        Item ball = HoldBall();
        // "Give" falls at 0.2 seconds and the end at 0.6, so the one second run below covers both.
        ball.applyAnim = new HandsAnimationSettings
        {
            type = HandsAnimationSettings.Type.Humanoid,
            clip = new AnimationClip("Offer", 0.6f).AddEvent(0.2f, "Give").AddEvent(0.6f, HandClipNames.Events.Done),
            addedAnimationEventKeys = ["Give"],
        };
        // Makes the target remove the ball from the hands during "Give". By the end of the clip
        // the hands are empty, so Apply receives null and records "apply none".
        _target.TakeOnStep = true;
        _scene.ReleaseAct();
        _scene.Seconds(1f);

        Assert.Equal(new[] { "start Ball", "step Give Ball", "apply none" }, _target.Calls);
        Assert.Null(_scene.Hands.currentItem);
    }

    [Fact]
    public void ACancelledLegacyApplyDoesNotApplyAtTheClipsEnd()
    {
        HoldBall();
        // This clip carries no events, so only reaching its end after one second could bring the
        // apply. The cancel comes five frames in, and the two seconds that follow go well past
        // that point.
        _target.Animation = new HandsAnimationSettings { type = HandsAnimationSettings.Type.Generic, clip = new AnimationClip("Slow", 1f) };
        _scene.ReleaseAct();
        _scene.Frames(5);
        _scene.Hands.StopAnimations();
        _scene.Seconds(2f);

        Assert.Equal(new[] { "start Ball" }, _target.Calls);
        Assert.False(_scene.Hands.running);
    }

    [Fact]
    public void ATargetThatRefusesTheInteractionLeavesTheHandsIdle()
    {
        _target.Interacts = false;
        _scene.ReleaseAct();
        _scene.Frames(2);
        // A refusal comes before anything else: not even the start is reported to the target.
        Assert.Empty(_target.Calls);
        Assert.False(_scene.Hands.running);
    }

    [Fact]
    public void AUsableItemIsUsedWhenActIsReleasedWithNothingInFocus()
    {
        // With the target inactive and the spray created high above the view, nothing can take the
        // focus, and Act goes to the held item instead.
        _target.GameObject.SetActive(false);
        Spray spray = PlayerScene.Box("Spray", new Vector3(0f, 5f, 0f), new Vector3(0.1f, 0.1f, 0.1f)).AddComponent<Spray>();
        _scene.Hands.Take(spray);
        _scene.Frames(3);
        Assert.Null(_scene.Finder.currentInteractable);

        _scene.ReleaseAct();
        _scene.Seconds(1.5f);
        Assert.Equal(1, spray.Uses);

        // CanUse now answers false, so the second release must leave the count at 1.
        spray.Ready = false;
        _scene.ReleaseAct();
        _scene.Seconds(1.5f);
        Assert.Equal(1, spray.Uses);
    }

    /// <summary>
    /// The ball is made off to the side and given by a direct Take, so the bowl ahead keeps the
    /// focus.
    /// </summary>
    private Item HoldBall()
    {
        Item ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        _scene.Hands.Take(ball);
        _scene.Frames(3);
        return ball;
    }

    private sealed class Target : InterfaceApplyItem
    {
        public readonly List<string> Calls = new();
        public bool Appropriate = true;
        public bool Interacts = true;
        public bool TakeOnStep;
        public HandsAnimationSettings? Animation;

        /// <summary>
        /// Null by default, in which case the target offers no animation of its own.
        /// </summary>
        public override HandsAnimationSettings? ApplyAnimation => Animation;

        public override bool CanInteract(Item? item) => Interacts;

        public override bool IsAppropriateItem(Item? item) => Appropriate;

        public override void StartInteraction(Item? item, IItemHolder holder) => Calls.Add("start " + Describe(item));

        public override void ApplyProcess(Item? item, IItemHolder holder, string key)
        {
            Calls.Add("step " + key + " " + Describe(item));
            // Removing the item from inside the step is the case under test: the hands lose it
            // while their animation is still running.
            if (TakeOnStep) holder.Remove();
        }

        public override void Apply(Item? item, IItemHolder holder) => Calls.Add("apply " + Describe(item));

        private static string Describe(Item? item) => item?.Name ?? "none";
    }

    private sealed class Spray : Item, IUsable
    {
        public int Uses;
        public bool Ready = true;

        public bool CanUse() => Ready;

        void IUsable.Use() => Uses++;

        public void UseProcess(string key) { }
    }
}
