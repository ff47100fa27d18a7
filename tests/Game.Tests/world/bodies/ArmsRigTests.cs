/*
 * Exercises the first-person arms built by ArmsRigBuilder: their animator layers, hand clips, clip
 * events, finger grip and arm IK. Each test gets its own rig on the fresh host of the base class.
 * PlayHandClip is the shared way to start a clip on a hand, and Frames then advances the animator
 * so that bone positions or recorded events can be read. Most tests run one frame first, because
 * the pose they compare with must come from the animator.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.World.Bodies;

public sealed class ArmsRigTests : BodiesHost
{
    private readonly ArmsBody _arms;

    public ArmsRigTests() => _arms = ArmsRigBuilder.Build();

    /// <summary>
    /// Collects the string parameter of each event in arrival order, repeats included, so a test
    /// can compare the whole sequence.
    /// </summary>
    private sealed class Heard : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Events = new();

        public void OnAnimationEvent(AnimationEvent animationEvent) => Events.Add(animationEvent.StringParameter);
    }

    /// <summary>
    /// The layer and slot both come from the hand. The clip is put in the slot first, then the
    /// layer gets full weight, as these layers start at zero and would not show, and last the state
    /// that shares the slot's name is played from its beginning.
    /// </summary>
    private void PlayHandClip(string clip, HandSide hand)
    {
        (int layer, string slot) = ArmsAnimator.For(hand);
        _arms.Animator.SetOverride(slot, HandClipLibrary.Instance[clip]);
        _arms.Animator.SetLayerWeight(layer, 1f);
        _arms.Animator.Play(slot, layer, 0f);
    }

    [Fact]
    public void TheLayersParametersAndSlotsAreWhereTheHandPlayerLooksForThem()
    {
        Animator animator = _arms.Animator;

        Assert.Equal(5, animator.LayerCount);
        Assert.Equal(ArmsAnimator.FingersLayer, animator.GetLayerIndex("Fingers"));
        Assert.Equal(ArmsAnimator.RightHandLayer, animator.GetLayerIndex("RightHand"));
        Assert.Equal(ArmsAnimator.LeftHandLayer, animator.GetLayerIndex("LeftHand"));
        Assert.Equal(ArmsAnimator.BothHandsLayer, animator.GetLayerIndex("BothHands"));
        Assert.True(animator.HasParameter(ArmsAnimator.AnimationSpeed) && animator.HasParameter(ArmsAnimator.Walk));
        // Setting null checks that the slot name is known without putting a clip in it.
        foreach (string slot in new[] { ArmsAnimator.RightHandClip, ArmsAnimator.LeftHandClip, ArmsAnimator.BothHandsClip })
            Assert.True(animator.SetOverride(slot, null));
        // Layers above the base start silent, so the arms show only the base pose until something
        // raises a weight.
        for (int layer = 1; layer < 5; layer++) Assert.Equal(0f, animator.GetLayerWeight(layer));
    }

    [Fact]
    public void ARightHandClipMovesOnlyTheRightArm()
    {
        Transform rightHand = _arms.Transform.Find(ArmsBones.HandR)!, leftHand = _arms.Transform.Find(ArmsBones.HandL)!;
        Frames(1);
        Vector3 leftBefore = leftHand.Position, rightBefore = rightHand.Position;

        PlayHandClip(HandClipNames.Take, HandSide.Right);
        // 21 frames are 0.35 s, so the hand is compared while the clip is under way.
        Frames(21);

        Assert.True(Vector3.Distance(rightHand.Position, rightBefore) > 0.03f);
        // The left hand is allowed a centimetre, since the base layer keeps swaying it.
        Assert.True(Vector3.Distance(leftHand.Position, leftBefore) < 0.01f);
    }

    [Fact]
    public void AnEmptySlotLeavesTheArmsInTheirBaseSway()
    {
        Transform rightHand = _arms.Transform.Find(ArmsBones.HandR)!;
        Frames(1);
        Vector3 rest = rightHand.Position;
        PlayHandClip(HandClipNames.ThrowItem, HandSide.Right);
        Frames(25);

        // The layer keeps its full weight here; only its clip goes. The hand must return to the
        // base pose although nobody lowers the weight.
        _arms.Animator.SetOverride(ArmsAnimator.RightHandClip, null);
        Frames(1);

        Assert.True(Vector3.Distance(rightHand.Position, rest) < 0.01f);
    }

    /// <summary>
    /// Each row gives a clip, the hand that plays it and its full event list. Order and repeats
    /// count: the combo must raise Punch three times before Done.
    /// </summary>
    public static TheoryData<string, HandSide, string[]> ClipEvents() => new()
    {
        { HandClipNames.Take, HandSide.Right, ["Take", "Done"] },
        { HandClipNames.TakePet, HandSide.Both, ["Taked", "Done"] },
        { HandClipNames.Apply, HandSide.Right, ["Done"] },
        { HandClipNames.ThrowItem, HandSide.Right, ["Throw", "Done"] },
        { HandClipNames.ThrowPet, HandSide.Both, ["StartThrow", "Throw", "Done"] },
        { HandClipNames.PutPet, HandSide.Both, ["DownPos", "Throw", "Done"] },
        { HandClipNames.Spray, HandSide.Right, ["Spray1", "Spray2", "Spray3", "Done"] },
        { HandClipNames.Scoop, HandSide.Right, ["TakePoop", "TakeBag", "RemovePoop", "RemoveBag", "Done"] },
        { HandClipNames.PunchLeft, HandSide.Left, ["Punch", "Done"] },
        { HandClipNames.PunchCombo, HandSide.Both, ["Punch", "Punch", "Punch", "Done"] },
    };

    [Theory]
    [MemberData(nameof(ClipEvents))]
    public void HandClipsRaiseTheirEventsInOrderThroughTheArmsAnimator(string clip, HandSide hand, string[] expected)
    {
        // The listener sits on the arms' own game object and must be there before the clip starts,
        // or early events would be missed.
        var heard = _arms.GameObject.AddComponent<Heard>();
        Frames(1);

        PlayHandClip(clip, hand);
        // 210 frames are 3.5 s, enough for these clips to reach Done. Because the lists must match
        // exactly, a second pass within that time would fail the test.
        Frames(60 * 3 + 30);

        Assert.Equal(expected, heard.Events);
    }

    [Fact]
    public void TheFingerLayerCurlsTheFingersIntoAGrip()
    {
        Transform fingers = _arms.Transform.Find(ArmsBones.FingersR)!;
        Frames(1);
        float open = fingers.LocalEulerAngles.X;

        _arms.Animator.SetLayerWeight(ArmsAnimator.FingersLayer, 1f);
        Frames(1);

        // Measured as a difference in degrees from the open pose, so the resting angle of the
        // fingers does not matter.
        Assert.InRange(fingers.LocalEulerAngles.X - open, 50f, 80f);
    }

    [Fact]
    public void TheArmIKPullsTheHandOntoItsTargetAfterTheClips()
    {
        Transform hand = _arms.Transform.Find(ArmsBones.HandR)!;
        Frames(1);
        // The goal lies about 12 cm from the hand's present place, near enough for the arm to
        // reach.
        _arms.RightHandIK.Position = hand.Position + new Vector3(-0.08f, 0.05f, -0.08f);
        _arms.RightHandIK.Rotation = Quaternion.Euler(20f, 0f, 40f);
        _arms.RightArmIK.PositionWeight = 1f;
        _arms.RightArmIK.RotationWeight = 1f;
        _arms.RightArmIK.HintWeight = 1f;
        // The clip moves the same hand while the IK is on, so the hand can sit on its goal only if
        // the IK has the last word in the frame.
        PlayHandClip(HandClipNames.Take, HandSide.Right);

        Frames(10);

        Assert.True(Vector3.Distance(hand.Position, _arms.RightHandIK.Position) < 0.002f, $"hand {Vector3.Distance(hand.Position, _arms.RightHandIK.Position)} from its goal");
        Assert.True(Quaternion.Angle(hand.Rotation, _arms.RightHandIK.Rotation) < 0.5f, $"hand {Quaternion.Angle(hand.Rotation, _arms.RightHandIK.Rotation)} degrees off");
    }

    [Fact]
    public void EveryHandClipFindsAllItsBones()
    {
        HandClipLibrary library = HandClipLibrary.Instance;

        // Nothing is asserted on the pose. A bone that cannot be found has to show as a warning in
        // the log, which AssertQuiet turns into a failure.
        foreach (string name in library.Names) _arms.Animator.SampleClip(library[name], library[name].Length * 0.5f);

        AssertQuiet();
    }

    [Fact]
    public void LeftBonesMirrorRightOnes()
    {
        Assert.Equal(ArmsBones.TipsL, ArmsBones.Mirror(ArmsBones.TipsR));
        Assert.Equal(ArmsBones.ShoulderR, ArmsBones.Mirror(ArmsBones.ShoulderL));
        // Mirroring flips the sign of X, the sideways axis.
        Assert.Equal(-ArmsBones.RestOffset(ArmsBones.ThumbR).X, ArmsBones.RestOffset(ArmsBones.ThumbL).X);
    }
}
