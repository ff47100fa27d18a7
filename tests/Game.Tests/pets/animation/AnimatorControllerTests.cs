/*
 * Tests the player that runs a pet's clips through an animator with three states, by writing each
 * new clip into the next state's slot and switching the state parameter. Play may put transition
 * clips in a queue ahead of the wanted one, and the queue advances as frames run. The tests
 * therefore alternate between calls, checked at once, and Settle or Seconds, which let blends and
 * clips progress. The player belongs to a pet stripped of its behaviours, so nothing else asks it
 * for clips.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Xunit;
using PetAnimation = Game.Scripts.Animation;

namespace PetHouse.Game.Tests.Pets.Animation;

public sealed class AnimatorControllerTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly AnimatorController _player;
    private readonly PetHouse.Engine.Animation.Animator _animator;
    private readonly PetClipLibrary _clips = PetClipLibrary.For(SkeletonType.Big);

    public AnimatorControllerTests()
    {
        Pet pet = _world.Bare(Vector3.Zero);
        _player = pet.GetComponentInChildren<AnimatorController>()!;
        _animator = _player.anim;
        // Each test starts with the default clip fully entered; without this a first Play would
        // find a switch still under way and could be queued.
        Settle();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Lets the animator finish blending into the state of the last switch.</summary>
    private void Settle() => _world.Seconds(PetAnimator.SwitchSeconds + 0.1f);

    private int StateParameter => _animator.GetInteger(PetAnimator.StateParameter);

    private AnimationClip Clip(string name) => _clips[name];

    /// <summary>
    /// Builds an animation at speed 1.5, with one transition setting per chain. A chain lists clips
    /// in playing order, leading up to the animation's own clip.
    /// </summary>
    private PetAnimation Anim(string clip, params string[][] chains)
    {
        var animation = new PetAnimation { clip = Clip(clip), speed = 1.5f };
        foreach (string[] chain in chains)
        {
            var settings = new PetAnimation.TransitionSettings();
            foreach (string name in chain) settings.clips.Add(Clip(name));
            animation.transitions.Add(settings);
        }
        return animation;
    }

    [Fact]
    public void AFreshPlayerPutsItsDefaultClipInSlotOneAndSwitchesGoRoundTheThreeSlots()
    {
        Assert.Equal(1, StateParameter);
        Assert.Equal(PetClipNames.Stand, _player.currentClip!.Name);
        var slots = new List<int>();
        foreach (string clip in new[] { PetClipNames.Walk, PetClipNames.Sit, PetClipNames.Lie, PetClipNames.Stand })
        {
            _player.PlayClip(Clip(clip), false, 1f, 0f);
            slots.Add(StateParameter);
            Assert.Same(Clip(clip), _animator.GetOverride(PetAnimator.SlotName(StateParameter, 0)));
        }
        // The slot after n is (n + 1) % 3, so four switches starting from slot 1 give 2, 0, 1, 2.
        Assert.Equal([2, 0, 1, 2], slots);
        // No frame has run since the constructor settled, so the current state is still slot 1
        // although the parameter already asks for 2.
        Assert.Equal(1, _player.currentStateInd);
    }

    [Fact]
    public void PlayingFromAClipInAChainQueuesTheRestOfTheChainThenTheAnimation()
    {
        _player.Play(Clip(PetClipNames.Sit), false, 1f);
        Settle();
        // Sit is the playing clip and opens the second chain, so that chain is chosen and entered
        // just after Sit: StandUp starts at once, then Stretch and Walk wait. The first chain,
        // which lacks Sit, is passed over.
        _player.Play(Anim(PetClipNames.Walk, [PetClipNames.Lie, PetClipNames.GetUp], [PetClipNames.Sit, PetClipNames.StandUp, PetClipNames.Stretch]));

        Assert.Equal(PetClipNames.StandUp, _player.currentClip!.Name);
        Assert.Equal([PetClipNames.Stretch, PetClipNames.Walk], QueuedNames());
        // The first queued entry is Stretch, a transition clip, and it carries the speed of the
        // Walk animation it leads to.
        Assert.Equal(1.5f, _player.queue[0].speed);
    }

    /// <summary>
    /// Stretch is the last clip of the chain, so nothing of it remains to play; Groom is in no
    /// chain, so there is no place to join. Both cases lead straight to Walk.
    /// </summary>
    [Theory]
    [InlineData(PetClipNames.Stretch)]
    [InlineData(PetClipNames.Groom)]
    public void FromTheEndOfAChainOrFromOutsideAllChainsOnlyTheAnimationsClipPlays(string playing)
    {
        _player.Play(Clip(playing), false, 1f);
        Settle();
        _player.Play(Anim(PetClipNames.Walk, [PetClipNames.Sit, PetClipNames.StandUp, PetClipNames.Stretch]));

        Assert.Equal(PetClipNames.Walk, _player.currentClip!.Name);
        Assert.Empty(_player.queue);
    }

    [Fact]
    public void EachQueuedClipStartsWhenTheOneBeforeHasReachedEightyFivePercent()
    {
        _player.Play(Clip(PetClipNames.Sit), false, 1f);
        Settle();
        _player.Play(Anim(PetClipNames.Walk, [PetClipNames.Sit, PetClipNames.StandUp]));
        // At speed 1.5 the clip lasts its length divided by 1.5. The waits below add up to 80% and
        // then 95% of that, one on each side of the 85% mark.
        float standUp = Clip(PetClipNames.StandUp).Length / 1.5f;

        _world.Seconds(standUp * 0.8f);
        Assert.Equal(PetClipNames.StandUp, _player.currentClip!.Name);
        _world.Seconds(standUp * 0.15f);
        Assert.Equal(PetClipNames.Walk, _player.currentClip!.Name);
    }

    [Fact]
    public void ASecondPlayInTheSameFrameReplacesTheQueueAndWaitsForTheFirstClipToBeEntered()
    {
        _player.Play(Anim(PetClipNames.Sit));
        // Sit has been started but its state is not entered yet, so Lie has to wait in the queue
        // instead of cutting in. Once frames run and Sit is entered, Lie follows.
        _player.Play(Anim(PetClipNames.Lie));

        Assert.Equal(PetClipNames.Sit, _player.currentClip!.Name);
        Assert.Equal([PetClipNames.Lie], QueuedNames());
        Settle();
        Assert.Equal(PetClipNames.Lie, _player.currentClip!.Name);
    }

    [Fact]
    public void PlayingAtOnceDropsTheQueueAndChangesThePoseInTheSameFrame()
    {
        _player.Play(Clip(PetClipNames.Sit), false, 1f);
        Settle();
        _player.Play(Anim(PetClipNames.Walk, [PetClipNames.Sit, PetClipNames.StandUp]));
        Transform hips = _animator.Transform.Find(PetBones.Hips)!;
        Vector3 before = hips.LocalPosition;

        // No frame runs between the two readings of the hips, so the pose can change just if
        // PlayInstant applies it itself. A plain Play would leave it for the next frame.
        _player.PlayInstant(Anim(PetClipNames.Lie));

        Assert.Empty(_player.queue);
        Assert.Equal(PetClipNames.Lie, _player.currentClip!.Name);
        Assert.NotEqual(before, hips.LocalPosition);
    }

    [Fact]
    public void AnEmptyListChangesNothingAndAListQueuesItsAnimationsInOrder()
    {
        AnimationClip? current = _player.currentClip;
        _player.Play(new List<PetAnimation>());
        Assert.Same(current, _player.currentClip);
        Assert.Empty(_player.queue);

        _player.Play([Anim(PetClipNames.Sit), Anim(PetClipNames.Lie), Anim(PetClipNames.Sleep)]);
        // All three are still queued right after the call, the first included, whereas Play with a
        // single animation starts its clip immediately when the player is settled.
        Assert.Equal([PetClipNames.Sit, PetClipNames.Lie, PetClipNames.Sleep], QueuedNames());
    }

    [Fact]
    public void TheSwitchIsDescribedByThePreviousAndNewClip()
    {
        _player.PlayClip(Clip(PetClipNames.Walk), true, 1f, 0f);
        // The text holds the previous clip, the new clip and the flag given as PlayClip's second
        // argument; Stand is the default clip the constructor settled on.
        Assert.Equal("Stand -> Walk | True", _player.info);
        Assert.Equal("Stand", _player.prevClip);
    }

    [Fact]
    public void AStatesPositionDropsItsWholePassesPastTheFirst()
    {
        _player.Play(Clip(PetClipNames.Walk), false, 1f);
        float length = Clip(PetClipNames.Walk).Length;
        // After 2.3 lengths two whole passes are dropped and about 0.3 remains. The range around
        // it leaves room for rounding to whole frames.
        _world.Seconds(length * 2.3f);

        Assert.InRange(_player.animationNormalizedTime, 0.25f, 0.35f);
        Assert.True(_player.currentState!.running);
    }

    [Fact]
    public void AContainerAnswersTheFirstEntryOfASizeAndItsDurationOrTheDefault()
    {
        var container = new AnimationsContainer();
        var animation = new PetAnimation { clip = Clip(PetClipNames.Sit), speed = 2f };
        container.animations.Add(new AnimationsContainer.Settings(SkeletonType.Big, animation));

        Assert.Same(animation, container.GetAnimation(SkeletonType.Big));
        Assert.Null(container.GetAnimation(SkeletonType.Small));
        // Duration is the clip's length divided by its speed, here half the length. Small has no
        // entry, so the fallback of 9 comes back unchanged.
        Assert.Equal(Clip(PetClipNames.Sit).Length / 2f, container.GetDuration(SkeletonType.Big, 9f));
        Assert.Equal(9f, container.GetDuration(SkeletonType.Small, 9f));
    }

    /// <summary>
    /// Copies the waiting clips' names in playing order; the clip already playing is not among
    /// them.
    /// </summary>
    private List<string> QueuedNames() => _player.queue.ConvertAll(static q => q.clip.Name);
}
