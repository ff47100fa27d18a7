/*
 * Drives the hand-animation ability in a simulated player scene and checks, in exact order, which
 * calls reach a recording partner object. The constructor places the partner in front of the
 * player and steps a few frames; each test then presses by releasing the act button or by calling
 * the ability directly. Evidence comes from two sides: the Calls and Applies lists of Partner, and
 * the clips and layer weights on the arms animator. Clips are compared by reference, so Partner
 * must hand out the same static instances that the tests assert on.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Paired;

/// <summary>The paired hand-animation ability pairing bare hands with an object, playing its press animations and letting go.</summary>
public sealed class PlayAnimationAbilityTests : IDisposable
{
    /// <summary>
    /// Both events fall inside the 0.8 seconds that the tests step after a press, so one wait
    /// covers "Hit" at 0.2 and the end at 0.5.
    /// </summary>
    private static readonly AnimationClip PressClip = new AnimationClip("Press test", 0.5f).AddEvent(0.2f, "Hit").AddEvent(0.5f, HandClipNames.Events.Done);
    /// <summary>
    /// Ends at 0.3 seconds, before the press ends at 0.5, so callbacks of a preparation still in
    /// force would fire in the middle of the press.
    /// </summary>
    private static readonly AnimationClip PrepareClip = new AnimationClip("Prepare test", 0.3f).AddEvent(0.3f, HandClipNames.Events.Done);
    /// <summary>
    /// Carries no events, so nothing in the call log can come from the idle pose.
    /// </summary>
    private static readonly AnimationClip IdleClip = new("Idle test", 1f, true);

    private readonly PlayerScene _scene = new();
    private readonly Partner _partner;
    private readonly PlayAnimationAbility _ability;

    public PlayAnimationAbilityTests()
    {
        // Centred at eye height straight ahead on Z, so that a player looking forward has it in
        // view.
        GameObject box = PlayerScene.Box("Partner", new Vector3(0f, PlayerBuilder.EyeHeight, 1.5f), new Vector3(0.4f, 0.4f, 0.1f));
        _partner = box.AddComponent<Partner>();
        _ability = _scene.Body.GetComponentInChildren<PlayAnimationAbility>()!;
        // The first test reads the finder's current target without stepping further, so these
        // frames must be enough for it to be picked.
        _scene.Frames(3);
    }

    public void Dispose() => _scene.Dispose();

    private Animator Arms => _ability.animController!.anim!;

    [Fact]
    public void TheFirstPressPairsAndPlaysThePressAtOnceItsEventsReachTheObjectAndTheIdlePoseFollows()
    {
        // The ability outweighs the hands while both could take the press; the test with a held
        // item shows the press going to the hands instead.
        Assert.True(_ability.PriorityWeight > _scene.Hands.PriorityWeight);
        Assert.Same(_partner, _scene.Finder.currentInteractable);
        _scene.ReleaseAct();
        Assert.True(_ability.running);
        Assert.Equal(new[] { "pair", "animation" }, _partner.Calls);
        // The press replaced the preparation's callbacks: its end does not reset the hands under the press.
        Assert.Same(PressClip, Arms.GetOverride(ArmsAnimator.RightHandClip));
        Assert.Equal(1f, Arms.GetLayerWeight(ArmsAnimator.RightHandLayer));

        // Runs past the end event at 0.5 seconds. That event shows up as "interact" and not as an
        // "event ..." entry, so the ability handles it itself and forwards only "Hit".
        _scene.Seconds(0.8f);
        Assert.Equal(new[] { "pair", "animation", "event Hit", "interact" }, _partner.Calls);
        Assert.Same(IdleClip, Arms.GetOverride(ArmsAnimator.BothHandsClip));
        Assert.Equal(1f, Arms.GetLayerWeight(ArmsAnimator.BothHandsLayer));

        // The pair is still standing, so a second press asks for an animation without a second
        // "pair".
        _scene.ReleaseAct();
        Assert.Equal(new[] { "pair", "animation", "event Hit", "interact", "animation" }, _partner.Calls);
    }

    [Fact]
    public void AfterTheObjectDisconnectsNoIdlePoseShowsAndTheNextPressPairsAgain()
    {
        _scene.ReleaseAct();
        _scene.Seconds(0.8f);
        _ability.Disconnect();
        Assert.False(_ability.running);
        Assert.Null(_ability.pairedTarget);
        // Checked without stepping a frame after the disconnect: both layers must already be at
        // zero.
        Assert.Equal(0f, Arms.GetLayerWeight(ArmsAnimator.BothHandsLayer));
        Assert.Equal(0f, Arms.GetLayerWeight(ArmsAnimator.RightHandLayer));

        _scene.ReleaseAct();
        // Counts only "pair", because Partner would also log a "disconnect", and this test does
        // not settle whether it is told.
        Assert.Equal(2, _partner.Calls.FindAll(c => c == "pair").Count);
        Assert.True(_ability.running);
    }

    [Fact]
    public void WithAnItemInTheHandsThePressIsRefusedAndTheHandsAreAsked()
    {
        Item ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        // Set directly, with the ball lying well to the side, so the partner stays ahead of the
        // player while the hands count as full.
        _scene.Hands.currentItem = ball;
        Assert.False(_ability.CanUse(_partner));
        Assert.False(_ability.InteractWith(_partner));
        _scene.ReleaseAct();
        // The refusal comes before any pairing, so Calls stays empty; the "start" in Applies
        // proves that the press took the hands' route.
        Assert.Empty(_partner.Calls);
        Assert.Contains("start", _partner.Applies);
    }

    [Fact]
    public void AWarmSecondPressAllocatesNothingAndStillReachesTheObjectInOrder()
    {
        // Built before the measurement, since creating events inside the press would count as
        // allocated bytes.
        var hit = new AnimationEvent(0f, "Hit");
        var done = new AnimationEvent(0f, HandClipNames.Events.Done);
        PlayerAnimatorController clips = _ability.animController!;
        // Raises the clip events by hand instead of stepping frames, so the measurement covers the
        // press path and not the whole scene.
        void Press()
        {
            _ability.InteractWith(_partner);
            clips.OnAnimationEvent(hit);
            clips.OnAnimationEvent(done);
        }
        // The first press pairs and builds the pair settings; the second repeats the paired path,
        // so one-time costs are paid before measuring.
        Press();
        Press();
        // Clearing a list keeps its capacity. The warm presses logged 4 + 3 entries, so the 3 of
        // the measured press fit without growing it.
        _partner.Calls.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Press();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "animation", "event Hit", "interact" }, _partner.Calls);
        Assert.Same(IdleClip, Arms.GetOverride(ArmsAnimator.BothHandsClip));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALegacyPressIsRefusedWithItsLogLineAndAnObjectNotReadyIsNotPaired(bool ready)
    {
        // Keeps the usual press clip, so finding it absent from the arms at the end proves that
        // the refused type never reached them.
        _partner.Press = new HandsAnimationSettings { type = HandsAnimationSettings.Type.Generic, clip = PressClip };
        _partner.Ready = ready;
        Assert.Equal(ready, _ability.CanUse(_partner));
        if (!ready) return;
        // The press still reports true: an unsupported type is logged as an error, but the press
        // counts as taken.
        Assert.True(_ability.InteractWith(_partner));
        Assert.Contains(_scene.Game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message == "Unsupported animation type Generic!");
        Assert.NotSame(PressClip, Arms.GetOverride(ArmsAnimator.RightHandClip));
    }

    [Fact]
    public void ThePunchPickerAnswersTheComboOnTheFifthQuickPunchAndTheCountDropsAfterTwoSeconds()
    {
        var right = new HandsAnimationSettings();
        var left = new HandsAnimationSettings();
        var combo = new HandsAnimationSettings();
        var picker = new PunchHandsAnimationSettingsManager { rightHandPunch = right, leftHandPunch = left, comboPunches = combo };
        var picks = new List<HandsAnimationSettings?>();
        for (int i = 0; i < 10; i++) picks.Add(picker.GetPunchHandsAnimationSettings());
        // The combo stands at the fifth and tenth places and the counter is then 0, so each combo
        // starts a new count.
        Assert.Equal(new HandsAnimationSettings?[] { left, left, left, right, combo, right, right, right, left, combo }, picks);
        Assert.Equal(0, picker.punchCounter);

        picker.GetPunchHandsAnimationSettings();
        picker.GetPunchHandsAnimationSettings();
        // No time passes between the two punches, so the window runs from both: 1.9 seconds keeps
        // the count, 2.1 in total drops it.
        _scene.Seconds(1.9f);
        Assert.Equal(2, picker.punchCounter);
        _scene.Seconds(0.2f);
        Assert.Equal(0, picker.punchCounter);

        // Four punches stop one short of the combo, so the zero below can only come from
        // BreakCombo.
        for (int i = 0; i < 4; i++) picker.GetPunchHandsAnimationSettings();
        picker.BreakCombo();
        Assert.Equal(0, picker.punchCounter);
    }

    /// <summary>An object that answers the hands with test clips and records what it is asked.</summary>
    private sealed class Partner : InterfaceApplyItem, IAnimationsTransaction
    {
        public List<string> Calls { get; } = new();

        public List<string> Applies { get; } = new();

        /// <summary>
        /// Leaves the hand unset, and the tests find the clip on the right-hand layer. The added
        /// key matches the "Hit" event of the press clip.
        /// </summary>
        public HandsAnimationSettings Press { get; set; } = new() { type = HandsAnimationSettings.Type.Humanoid, clip = PressClip, addedAnimationEventKeys = ["Hit"] };

        public bool Ready { get; set; } = true;

        public void GetAnimation(out PlayAnimationAbility.AnimationInfo info)
        {
            // Also runs inside the measured press, so neither this nor the info built below may
            // allocate.
            Calls.Add("animation");
            info = new PlayAnimationAbility.AnimationInfo(Press);
        }

        public bool IsReady() => Ready;

        public void Interact() => Calls.Add("interact");

        // The clip's own key as a literal, so that a measured press allocates nothing of its own.
        public void ApplyAnimationEvent(string key) => Calls.Add(key == "Hit" ? "event Hit" : "event " + key);

        public void Pair(PlayAnimationAbility player, out PlayAnimationAbility.PairSettings settings)
        {
            // Creates two settings objects on each call, which the allocation test tolerates only
            // because pairing happens in its first warm press.
            Calls.Add("pair");
            settings = new PlayAnimationAbility.PairSettings(
                new HandsAnimationSettings { type = HandsAnimationSettings.Type.Humanoid, clip = PrepareClip, hand = HandsAnimationSettings.Hand.Both },
                new HandsAnimationSettings { type = HandsAnimationSettings.Type.Humanoid, clip = IdleClip, hand = HandsAnimationSettings.Hand.Both });
        }

        public void Disconnect() => Calls.Add("disconnect");

        /// <summary>
        /// Kept apart from Calls, so that a press handled by the hands can be told from one handled
        /// by the ability.
        /// </summary>
        public override void StartInteraction(Item? item, IItemHolder holder) => Applies.Add("start");
    }
}
