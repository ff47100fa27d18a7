/*
 * Drives a pet through being taken, carried, put down and thrown, using simulated keys and mouse
 * buttons on a scene that advances only when a test asks for frames. The usual path is a pet
 * placed in focus, TakePet, then F for a put-down or the right mouse button for a throw, with
 * RunUntil waiting for PetThrowedBehaviour to start, land or stop. Put-down and throw share that
 * behaviour, so its fly and dir fields and the current clip tell them apart. The constructor's
 * listeners write to _events, which starts empty in each test because xUnit builds a new instance
 * per case.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Game.Tests.Pets.Behaviours.Machine;
using PetHouse.Game.World.Bodies;
using PetHouse.Engine;
using Qel.Player;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.Player.Carrying;

/// <summary>A pet taken into the hands, carried, put down and thrown, as the player does it.</summary>
public sealed class CarriedPetTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly List<string> _events = new();

    public CarriedPetTests()
    {
        // The field initializers run before this body, so the scene already exists when the
        // listeners are added. They record a fixed word, so a test can check order and count, but
        // not which item was meant.
        Events<GameEvents>.AddListener<Item>(GameEvents.OnItemTaked, item => _events.Add("taked"));
        Events<GameEvents>.AddListener<Item>(GameEvents.OnItemThrown, item => _events.Add("thrown"));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void APetTakenIsCarriedInTheRightHandWithItsColliderOffAndPurring()
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        Item item = pet.GetComponent<Item>()!;
        // TakePet relies on this: releasing Act works on whatever the finder has in focus. A
        // failure here points at the focus and not at the hands.
        Assert.Same(item, _scene.Finder.currentInteractable);

        TakePet();
        var onHands = pet.GetComponentInChildren<PetOnHandsBehaviour>()!;
        Assert.Same(onHands, pet.GetComponent<PetAI>()!.CurrentBehaviour);
        Assert.Same(_scene.Hands, item.holder);
        Assert.Same(item, _scene.Hands.currentItem);
        Assert.False(pet.petCollider!.Enabled);
        Assert.True(SeatedInTheRightHand(pet.Transform));
        Assert.Contains(onHands.petInTheArmsSoundIndex, SoundManager.Instance.RepeatedPlayingSounds);
        Assert.Equal(new[] { "taked" }, _events);
    }

    [Fact]
    public void PutDownThePetPlaysItsPutAnimationWithoutFlightAndGoesBackToItsCycle()
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        TakePet();
        var onHands = pet.GetComponentInChildren<PetOnHandsBehaviour>()!;
        // Read while the pet is still carried, so that the later check looks for the sound that
        // was really playing, whatever the behaviour does with its field on leaving.
        int purr = onHands.petInTheArmsSoundIndex;
        var thrown = pet.GetComponentInChildren<PetThrowedBehaviour>()!;

        Press(KeyCode.F);
        RunUntil(() => thrown.running, 180);
        // The same behaviour also serves throws, so a put-down is recognised by having no flight
        // and no direction.
        Assert.False(thrown.fly);
        Assert.Equal(Vector3.Zero, thrown.dir);
        Assert.True(pet.petCollider!.Enabled);
        Assert.DoesNotContain(purr, SoundManager.Instance.RepeatedPlayingSounds);
        Assert.Null(pet.Transform.Parent);

        // The put-down lasts half a second, so 0.6 seconds leaves a tenth to spare.
        _scene.Seconds(0.6f);
        Assert.False(thrown.running);
        Assert.DoesNotContain("thrown", _events);
    }

    [Fact]
    public void APetPutDownOpensItsEyesAgain()
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        TakePet();
        var onHands = pet.GetComponentInChildren<PetOnHandsBehaviour>()!;
        PetHouse.Engine.Rendering.MeshRenderer eyes = pet.body!.Eyes;
        Assert.Same(eyes, onHands.rend);
        // Both shapes are set away from 0 first; eyes that were open already would pass the checks
        // below without anything having reset them.
        eyes.SetBlendShapeWeight(PetHouse.Game.World.Bodies.BodyMeshes.BlinkShape, 100f);
        eyes.SetBlendShapeWeight(PetHouse.Game.World.Bodies.BodyMeshes.SquintShape, 60f);

        Press(KeyCode.F);
        RunUntil(() => !onHands.running, 180);
        Assert.Equal(0f, eyes.GetBlendShapeWeight(PetHouse.Game.World.Bodies.BodyMeshes.BlinkShape));
        Assert.Equal(0f, eyes.GetBlendShapeWeight(PetHouse.Game.World.Bodies.BodyMeshes.SquintShape));
    }

    [Fact]
    public void AThrownPetFliesAheadLandsAndStopsWithoutSlidingBack()
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        TakePet();
        var thrown = pet.GetComponentInChildren<PetThrowedBehaviour>()!;

        // The button is down for exactly one frame. Its release is seen by the first frame that
        // RunUntil runs.
        _scene.Device.SetMouseButton(MouseButton.Right, true);
        _scene.Frames(1);
        _scene.Device.SetMouseButton(MouseButton.Right, false);
        RunUntil(() => thrown.running, 180);
        Assert.True(thrown.fly);
        Assert.Contains("thrown", _events);
        // Read once the throw has begun, so that the distance checked below leaves out any
        // movement made in the hands.
        float start = pet.Transform.Position.Z;

        // The throw ends in two stages: fly turns false on landing, while running stays true until
        // the landing has played out. The ground is checked between the two, the distance and the
        // speed after both.
        RunUntil(() => !thrown.fly, 300);
        Assert.True(pet.GetComponent<PetHouse.Engine.Physics.CharacterMover>()!.IsGrounded);
        RunUntil(() => !thrown.running, 120);
        Assert.True(pet.Transform.Position.Z > start + 0.3f);
        Assert.Equal(0f, thrown.vel);
        Assert.InRange(pet.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void AKittenPutDownIsTossedGentlyAheadAndNotAnnounced()
    {
        Pet kitten = _scene.PetAtEyeHeight(1.5f, kitten: true);
        TakePet();
        var thrown = kitten.GetComponentInChildren<PetThrowedBehaviour>()!;

        Press(KeyCode.F);
        RunUntil(() => thrown.running, 180);
        // A kitten flies even on a put-down, unlike the grown pet above, so fly alone does not
        // prove a throw. The missing "thrown" event is what marks this as a put-down.
        Assert.True(thrown.fly);
        Assert.DoesNotContain("thrown", _events);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    [InlineData(20, true)]
    [InlineData(30, true)]
    [InlineData(60, true)]
    [InlineData(144, true)]
    public void APutDownLastsItsHalfSecondAndALandingItsHalfSecondFromTheFrameThePetLands(int fps, bool throwIt)
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        TakePet();
        var thrown = pet.GetComponentInChildren<PetThrowedBehaviour>()!;
        AnimatorController animator = pet.GetComponent<PetController>()!.animatorController;
        _scene.Game.Clock.SecondsPerFrame = 1.0 / fps;
        // The clock is changed only after the take. One frame has to pass before Time.DeltaTime
        // shows the new step, for example 0.05 at 20 frames a second.
        _scene.Frames(1);
        float dt = Time.DeltaTime;

        if (throwIt)
        {
            _scene.Device.SetMouseButton(MouseButton.Right, true);
            _scene.Frames(1);
            _scene.Device.SetMouseButton(MouseButton.Right, false);
        }
        else Press(KeyCode.F);
        RunUntil(() => thrown.running, 180);
        Assert.Equal(throwIt ? PetClipNames.ThrowStart : PetClipNames.PutDown, animator.currentClip?.Name);
        if (throwIt)
        {
            // The limit is 20 seconds of scene time at any rate: 400 frames at 20 a second, 2880
            // at 144.
            RunUntil(() => !thrown.fly, 20 * fps);
            Assert.Equal(PetClipNames.Landing, animator.currentClip?.Name);
        }

        // Counts the frames left after the one in which the countdown began. If the countdown
        // takes 10 steps, this loop must run 9 times.
        int frames = 0;
        while (thrown.running)
        {
            Assert.True(++frames < 20 * fps, "the landing never ends");
            _scene.Frames(1);
        }
        // The frame the put-down began in, or the pet landed in, already counted down its first step.
        Assert.Equal(JobSteps.Countdown(0.5f, dt) - 1, frames);
    }

    [Fact]
    public void AWarmSecondCarryAndPutDownAllocateNothingInTheBehaviours()
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        Item item = pet.GetComponent<Item>()!;
        var onHands = pet.GetComponentInChildren<PetOnHandsBehaviour>()!;
        var thrown = pet.GetComponentInChildren<PetThrowedBehaviour>()!;
        PetBehaviourCondition record = pet.GetComponent<PetAI>()!.condition;
        // Built before the measurement, because creating it there would count as an allocation.
        var throwEvent = new PetHouse.Engine.Animation.AnimationEvent(0f, PetThrowedBehaviour.ThrowEvent);
        // One whole carry and put-down goes through real input first, so that whatever is created
        // on first use exists before the bytes are counted.
        TakePet();
        Press(KeyCode.F);
        RunUntil(() => thrown.running, 180);
        RunUntil(() => !thrown.running, 180);
        // The second carry starts by a direct Take. The two frames let the pet's AI switch to the
        // carried behaviour, which is checked before its job is stepped by hand.
        _scene.Hands.Take(item);
        _scene.Frames(2);
        Assert.True(onHands.running);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int carried = JobSteps.Run(onHands.Job(), 30);
        // Clearing the holder is what ends the carry. With a holder the job used up all 30 steps
        // it was allowed; without one it ends after a single step.
        item.holder = null;
        int released = JobSteps.Run(onHands.Job(), 30);
        // A zero direction selects the put-down without flight. No frames run here, so the throw
        // event that a clip would deliver is passed to the item by hand, after Enter and before
        // the job is stepped.
        record.throwDirection = Vector3.Zero;
        thrown.Enter();
        item.OnAnimationEvent(throwEvent);
        int putDown = JobSteps.Run(thrown.Job(), 1000);
        thrown.Exit();
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(30, carried);
        Assert.Equal(1, released);
        // The full countdown, with no step taken off as in the frame-rate test, because here the
        // job is counted from its very first step.
        Assert.Equal(JobSteps.Countdown(0.5f, Time.DeltaTime), putDown);
        Assert.False(thrown.running);
    }

    [Fact]
    public void APetInAnotherLifeStatusCanNeitherBeTakenNorShowsTheCrosshair()
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        pet.SetStatus(pet.statuses.Find(s => s is PregnantPetStatus)!);
        _scene.Frames(3);
        Assert.False(EngineObject.FindObjectOfType<InteractionIcon>()!.icon!.GameObject.ActiveSelf);

        _scene.ReleaseAct();
        // Long enough for a take to finish, had one wrongly started.
        _scene.Seconds(2f);
        Assert.Null(_scene.Hands.currentItem);
    }

    [Fact]
    public void ACarriedPetInTheCatchVolumeIsNotTeleportedButALooseOneIs()
    {
        Pet pet = _scene.PetAtEyeHeight(1.5f);
        var replacer = new GameObject("Catch").AddComponent<Replacer>();
        TakePet();
        // Called directly because the pet's collider is off while it is carried.
        replacer.OnTriggerEnter(pet.petCollider!);
        Assert.False(pet.GetComponent<PetAI>()!.condition.teleporting);

        _scene.Hands.Remove();
        // The same call now sets teleporting, which shows that being carried was what held it back
        // before.
        replacer.OnTriggerEnter(pet.petCollider!);
        Assert.True(pet.GetComponent<PetAI>()!.condition.teleporting);
    }

    /// <summary>
    /// Takes whatever is in focus, so the pet must be there already. It waits until the hands hold
    /// the item and have also finished their animation, then gives the pet two frames to settle
    /// into its carried behaviour.
    /// </summary>
    private void TakePet()
    {
        _scene.ReleaseAct();
        RunUntil(() => _scene.Hands.currentItem is not null && !_scene.Hands.running, 240);
        _scene.Frames(2);
    }

    /// <summary>
    /// The frame between the two calls is what lets the game see the key down. No frame follows the
    /// release, so the caller's next frame sees it.
    /// </summary>
    private void Press(KeyCode key)
    {
        _scene.Device.SetKey(key, true);
        _scene.Frames(1);
        _scene.Device.SetKey(key, false);
    }

    /// <summary>
    /// Tests the condition before each frame, so a state already reached costs no frame. The
    /// condition is evaluated again by the assert and must therefore have no side effects.
    /// </summary>
    private void RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) _scene.Frames(1);
        Assert.True(done(), "the awaited state never came");
    }

    private bool SeatedInTheRightHand(Transform pet) => Qel.Interactions.InteractableFinder.IsChildOf(_scene.Hands.rightHandTransform, pet);
}
