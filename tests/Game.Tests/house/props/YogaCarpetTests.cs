/*
 * Seats the player on a yoga carpet through a pet's yoga wish and checks when the carpet may be
 * used, what is locked meanwhile and when it is released. The constructor builds the carpet and a
 * pet carrying an ActiveYoga wish, which each test puts in a state and hands to the carpet with
 * SetActiveWish. Nothing can be focused before that call, and nothing can be used unless the wish
 * is active and the hands are empty.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The yoga carpet: with a pet's yoga wish active, the player sits down on it and does yoga for as long as the pet does.</summary>
public sealed class YogaCarpetTests : IDisposable
{
    private readonly PropsScene _props;
    private YogaCarpet _carpet = null!;
    private readonly ActiveYoga _wish;

    public YogaCarpetTests()
    {
        // Raised to eye height ahead, so that the view falls on it.
        _props = new PropsScene(room => _carpet = WishPropsBuilder.YogaCarpet(room, new Vector3(0f, PlayerBuilder.EyeHeight - 0.15f, 1.2f),
            Quaternion.Identity));
        // The pet layers are set up before the pet is made.
        PetLayers.Configure(_props.Game.Host);
        Pet pet = PetTemplateBuilder.Template(PetsWorld.Template(), PetSkins.Ginger).Instantiate(new Vector3(2f, 0f, 3f), Quaternion.Identity)
            .GetComponent<Pet>()!;
        pet.Initialize("YogaPet");
        _props.Frames(1);
        _wish = pet.GameObject.AddComponent<ActiveYoga>();
        // Only the big skeleton is given a clip, so the yoga time and the pet's animation both
        // come from this one entry.
        _wish.yogaAnimation = new AnimationsContainer
        {
            animations = { new AnimationsContainer.Settings(SkeletonType.Big, new Animation { clip = PetClipLibrary.For(SkeletonType.Big)[PetClipNames.Yoga] }) },
        };
        // Bound to the pet without joining its behaviours, so only the test moves the wish on.
        _wish.Init(pet.GetComponent<PetAI>()!);
        _props.Frames(2);
    }

    public void Dispose() => _props.Dispose();

    private FirstPersonController Body => _props.Scene.Body;

    [Fact]
    public void WithoutAnActiveYogaWishTheCarpetCannotBeFocusedOrUsed()
    {
        // The disabled collider is what keeps the view from finding the carpet, although it lies
        // straight ahead.
        Assert.False(_carpet.interactCollider!.Enabled);
        Assert.Null(_props.Scene.Finder.currentInteractable);
        Assert.False(_carpet.CanApply(null));

        _wish.Activate(WishBehaviourState.NotActive);
        // Handing over a wish makes the carpet focusable even while the wish is not active; use is
        // still refused, as the next checks show.
        _carpet.SetActiveWish(_wish);
        _props.Frames(2);
        Assert.Same(_carpet, _props.Scene.Finder.currentInteractable);
        Assert.False(_carpet.CanApply(null));
        Assert.False(_carpet.CanInteract(null));
    }

    [Fact]
    public void AnItemInTheHandsKeepsThePlayerOffTheCarpet()
    {
        _wish.Activate(WishBehaviourState.Active);
        _carpet.SetActiveWish(_wish);
        Item ball = _props.Scene.Ball(new Vector3(3f, 0.1f, 0f));
        // Empty hands are accepted first, so the refusals after it are down to the ball alone.
        Assert.True(_carpet.CanApply(null));
        Assert.False(_carpet.CanApply(ball));
        Assert.False(_carpet.IsAppropriateItem(ball));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void ThePlayerSitsOnTheCarpetDoingYogaWithThePetAndIsFreedAfterTheYogaTimeEvenWhileTheGameIsPaused(int fps)
    {
        _wish.Activate(WishBehaviourState.Active);
        _carpet.SetActiveWish(_wish);
        _props.Frames(2);
        _props.FramesPerSecond(fps);
        // The wish takes its time from the length of the clip, and the time held below is measured
        // against it.
        Assert.Equal(PetClipLibrary.For(SkeletonType.Big)[PetClipNames.Yoga].Length, _wish.YogaTime);

        _props.Scene.ReleaseAct();
        GameActionsManager locks = GameActionsManager.Instance;
        Assert.False(locks.playerMovement.IsActionAllowed());
        Assert.False(locks.playerRotation.IsActionAllowed());
        Assert.False(locks.lockInterface.IsActionAllowed());
        // The body is pinned to the carpet, lowered, tilted and turned along the carpet's forward
        // axis, which is +Z as it was placed unrotated.
        Assert.Equal(_carpet.Transform.Position, Body.lockedPos);
        Assert.Equal(0.4f, Body.lockedHeight!.Value.Y);
        Assert.Equal(Quaternion.Euler(15f, 0f, 0f), Body.lockedTilt);
        Assert.Equal(Quaternion.LookRotation(Vector3.UnitZ, Vector3.UnitY), Body.lockedLook);
        Assert.False(Body.characterController!.Enabled);
        // Off while in use, so the carpet cannot be focused a second time.
        Assert.False(_carpet.interactCollider!.Enabled);
        _props.Frames(1);
        // The arms are checked after a frame, by the clip that replaces their two-handed one.
        Assert.Same(HandClipLibrary.Instance[HandClipNames.Yoga], _props.Scene.Hands.animController!.anim!.GetOverride(ArmsAnimator.BothHandsClip));
        Assert.Same(PetClipLibrary.For(SkeletonType.Big)[PetClipNames.Yoga], _wish.controller.currentClip);

        // Stops scaled time, so the release below can only come from a wait that runs on unscaled
        // time.
        Time.TimeScale = 0f;
        // The frame already run above belongs to the sitting time too, so it is added to what
        // Until counts.
        float held = _props.Until(() => locks.playerMovement.IsActionAllowed()) + _props.FrameTime;
        // The slack is in frames: at 20 a second the release may come 0.05 s early or 0.1 s late.
        Assert.InRange(held, _wish.YogaTime - _props.FrameTime, _wish.YogaTime + 2f * _props.FrameTime);
        Assert.True(locks.playerRotation.IsActionAllowed() && locks.lockInterface.IsActionAllowed());
        Assert.Null(Body.lockedPos);
        Assert.True(Body.characterController.Enabled);

        // Time scale is shared by the whole game, so it is put back, and the pet's wish can then
        // run to its end.
        Time.TimeScale = 1f;
        _props.Until(() => !_wish.isWaiting);
    }

    /// <summary>A yoga wish a test puts in a state, as the wish system would.</summary>
    private sealed class ActiveYoga : YogaWishBehavour
    {
        /// <summary>
        /// Sets the state from inside a subclass, and marks the wish as waiting, the flag whose
        /// clearing the sitting test waits for at its end.
        /// </summary>
        public void Activate(WishBehaviourState state)
        {
            State = state;
            isWaiting = true;
        }
    }
}
