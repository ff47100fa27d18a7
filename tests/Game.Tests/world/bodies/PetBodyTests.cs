/*
 * Checks the pet bodies made by PetBodyBuilder: bones, materials and coats, and the animator that
 * drives them. Animation tests put a clip in the next generic state through Switch, advance the
 * manual 60 fps clock with Frames, and then read bones, blend shapes or state info. Root motion
 * and state entries are caught by small helper behaviours that only add up what the animator
 * reports. Times are counted in frames, so a change to a blend length or a clip's speed can move
 * the expected numbers.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.World.Bodies;

public sealed class PetBodyTests : BodiesHost
{
    /// <summary>
    /// Each name is looked up below the body's transform, so a renamed or missing bone fails for
    /// the size being built.
    /// </summary>
    private static readonly string[] AllBones =
    [
        PetBones.Hips, PetBones.Spine, PetBones.Chest, PetBones.Neck, PetBones.Head, PetBones.Jaw, PetBones.Nose, PetBones.EarL, PetBones.EarR,
        PetBones.LegFL, PetBones.ShinFL, PetBones.LegFR, PetBones.ShinFR, PetBones.LegBL, PetBones.ShinBL, PetBones.LegBR, PetBones.ShinBR,
        PetBones.Tail1, PetBones.Tail2, PetBones.Tail3,
    ];

    /// <summary>
    /// The scale belongs to the body's root transform, so bone offsets below it are in model units
    /// and not in metres.
    /// </summary>
    [Theory]
    [InlineData(SkeletonType.Big, 2.1f)]
    [InlineData(SkeletonType.Small, 1f)]
    public void EachSizeBuildsEveryBoneAtItsScaleWithCharacterMaterials(SkeletonType skeleton, float scale)
    {
        PetBody body = PetBodyBuilder.Build(skeleton, PetSkins.Calico);

        Assert.Equal(new Vector3(scale), body.Transform.LocalScale);
        foreach (string bone in AllBones) Assert.NotNull(body.Transform.Find(bone));
        Assert.Equal(PetAnimator.For(skeleton), body.Animator.Controller);
        Assert.Equal(2, body.Eyes.Mesh!.BlendShapes!.Length);
        Assert.Equal(4, body.Ears.Count);
        foreach (MeshRenderer renderer in body.Body)
        {
            Assert.Equal(ShaderKind.Character, renderer.SharedMaterial!.Shader);
            Assert.True(renderer.SharedMaterial.HasProperty(CharacterProperties.DirtAlpha));
            // A new pet starts with its overlay switched off.
            Assert.Equal(0f, renderer.SharedMaterial.GetFloat(CharacterProperties.UseOverlay));
        }
    }

    [Fact]
    public void EveryRendererHasItsOwnMaterialSoOnePetGetsDirtyAlone()
    {
        PetBody first = PetBodyBuilder.Build(SkeletonType.Big, PetSkins.Ginger);
        PetBody second = PetBodyBuilder.Build(SkeletonType.Big, PetSkins.Ginger);

        // The value is written through Material and read back through SharedMaterial, so the write
        // must land on the material the renderer really holds. The second pet has the same skin
        // and size, which is where a shared material would show.
        foreach (MeshRenderer renderer in first.Body) renderer.Material.SetFloat(CharacterProperties.DirtAlpha, 0.5f);

        Assert.All(first.Body, r => Assert.Equal(0.5f, r.SharedMaterial!.GetFloat(CharacterProperties.DirtAlpha)));
        Assert.All(second.Body, r => Assert.Equal(0f, r.SharedMaterial!.GetFloat(CharacterProperties.DirtAlpha)));
    }

    [Fact]
    public void SkinsDifferInCoatAndMarkings()
    {
        Texture ginger = SkinTextures.Coat(PetSkins.Ginger), grey = SkinTextures.Coat(PetSkins.Grey), calico = SkinTextures.Coat(PetSkins.Calico);

        Assert.NotEqual(ginger.GetPixel(10, 5), grey.GetPixel(10, 5));
        // A tabby's stripes and a calico's patches vary along the spine; a solid coat does not.
        Assert.True(Spread(ginger) > 0.1f);
        Assert.True(Spread(calico) > 0.2f);
        Assert.True(Spread(grey) < 0.01f);
    }

    /// <summary>
    /// Gives the range of the red channel down one column of the coat. For example, stripes that
    /// alternate between 0.9 and 0.6 give 0.3, and an even coat gives 0. The starting values 1 and
    /// 0 are the far ends of the channel, so the first pixel replaces them.
    /// </summary>
    private static float Spread(Texture coat)
    {
        float min = 1f, max = 0f;
        // The column three quarters across the texture runs along the spine.
        int spine = coat.Width * 3 / 4;
        for (int y = 0; y < coat.Height; y++)
        {
            float r = coat.GetPixel(spine, y).R;
            min = MathF.Min(min, r);
            max = MathF.Max(max, r);
        }
        return max - min;
    }

    [Theory]
    [InlineData(SkeletonType.Big)]
    [InlineData(SkeletonType.Small)]
    public void EveryClipOfTheLibraryFindsAllItsBonesAndDrivenFloats(SkeletonType skeleton)
    {
        PetBody body = PetBodyBuilder.Build(skeleton, PetSkins.Grey);
        PetClipLibrary library = PetClipLibrary.For(skeleton);

        // Half the length is a moment inside the clip. A missing bone or driven float must reach
        // the log as a warning for AssertQuiet to catch it.
        foreach (string name in library.Names) body.Animator.SampleClip(library[name], library[name].Length * 0.5f);

        AssertQuiet();
    }

    /// <summary>Puts a clip in the next generic state the way the pet clip player does.</summary>
    private static int Switch(Animator animator, int slot, AnimationClip clip)
    {
        // The states are used in rotation: with three of them, slot 2 is followed by slot 0. The
        // new clip therefore never replaces the one now playing, which is still needed for the
        // blend.
        int next = (slot + 1) % PetAnimator.StateCount;
        animator.SetOverride(PetAnimator.SlotName(next, 0), clip);
        animator.SetFloat(PetAnimator.BlendParameter(next), 0f);
        animator.SetFloat(PetAnimator.SpeedParameter(next), 1f);
        // This parameter asks for the change of state. The clip, blend and speed are already set
        // for the new state, and nothing moves until the next frame runs. Callers keep the
        // returned slot for their next switch.
        animator.SetInteger(PetAnimator.StateParameter, next);
        return next;
    }

    [Fact]
    public void TheClipPlayersSlotRotationBlendsFromOneGenericStateToTheNext()
    {
        PetBody body = PetBodyBuilder.Build(SkeletonType.Big, PetSkins.Ginger);
        PetClipLibrary clips = PetClipLibrary.For(SkeletonType.Big);
        Animator animator = body.Animator;
        // The animator needs a frame to enter its first state before a switch can blend out of it.
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(PetAnimator.StateName(0)));

        int slot = Switch(animator, 0, clips[PetClipNames.Sit]);
        Frames(2);
        Assert.True(animator.IsInTransition(0));
        // Together with the two frames before, this makes 14 frames or 0.23 s, just past the 0.2 s
        // blend.
        Frames(12);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(PetAnimator.StateName(1)));
        // Sitting lowers the hips towards the floor.
        Assert.True(body.Transform.Find(PetBones.Hips)!.LocalPosition.Y < PetProportions.Big.RestOffset(PetBones.Hips).Y * 0.6f);

        slot = Switch(animator, slot, clips[PetClipNames.Stand]);
        Frames(20);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(PetAnimator.StateName(2)));
        Assert.Equal(2, slot);
    }

    /// <summary>
    /// Receives the root motion of each frame and sums it instead of moving the pet, so a test can
    /// compare the total with the clip's own travel.
    /// </summary>
    private sealed class RootTotal : Behaviour, IAnimatorMoveReceiver
    {
        public Vector3 Moved;
        public float Turned;

        public void OnAnimatorMove(Animator animator)
        {
            Moved += animator.DeltaPosition;
            // Euler angles run from 0 to 360, so a small turn to the left reads as, say, 358.5.
            // Values above 180 have 360 taken off, giving -1.5, and the sum keeps its sign.
            Turned += animator.DeltaRotation.EulerAngles.Y is var y && y > 180f ? y - 360f : animator.DeltaRotation.EulerAngles.Y;
        }
    }

    [Theory]
    [InlineData(SkeletonType.Big)]
    [InlineData(SkeletonType.Small)]
    public void WalkingHandsOnRootMotionAtTheModelsScaleAndLeavesThePetWhereItIs(SkeletonType skeleton)
    {
        PetBody body = PetBodyBuilder.Build(skeleton, PetSkins.Snow);
        var total = body.GameObject.AddComponent<RootTotal>();
        AnimationClip walk = PetClipLibrary.For(skeleton)[PetClipNames.Walk];
        Switch(body.Animator, 0, walk);

        Frames(120);

        // The travel between 0 and 1 s of the clip is a speed per second in model units. The model
        // scale turns it into metres.
        walk.RootDelta(0f, 1f, out Vector3 perSecond, out _);
        float speed = perSecond.Z * PetProportions.For(skeleton).ModelScale;
        Assert.InRange(speed, 0.08f, 0.6f);
        // Two seconds, less about half the 0.2 s blend in.
        Assert.Equal(speed * 1.9f, total.Moved.Z, 1);
        // With a receiver on the body the motion is only reported, so the transform must not have
        // moved at all.
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Theory]
    [InlineData(PetClipNames.TurnLeft, -1f)]
    [InlineData(PetClipNames.TurnRight, 1f)]
    public void TurnsRotateTheRootAQuarterTurnPerPassTowardsTheirSide(string clip, float side)
    {
        PetBody body = PetBodyBuilder.Build(SkeletonType.Big, PetSkins.Grey);
        var total = body.GameObject.AddComponent<RootTotal>();
        Switch(body.Animator, 0, PetClipLibrary.For(SkeletonType.Big)[clip]);

        Frames(66);

        // 1.1 s less half the blend (and the frame the blend starts in): about a pass of 90 degrees.
        Assert.InRange(total.Turned * side, 88f, 91f);
        Assert.True(MathF.Abs(total.Moved.Length()) < 0.01f);
    }

    /// <summary>
    /// Counts how often its state is entered. State is filled in by the factory that creates it.
    /// </summary>
    private sealed class EnteredState : StateBehaviour
    {
        public int State;
        public int Entered;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered++;
    }

    [Fact]
    public void AControllerBuiltWithStateBehavioursGivesEachAnimatorItsOwnPerState()
    {
        // The factory is called with a state's index, and the finished controller is passed to the
        // builder in place of the default one.
        AnimatorControllerAsset controller = PetAnimator.Build(SkeletonType.Small, n => new EnteredState { State = n });
        PetBody body = PetBodyBuilder.Build(SkeletonType.Small, PetSkins.Snow, controller: controller);
        Frames(1);
        Switch(body.Animator, 0, PetClipLibrary.For(SkeletonType.Small)[PetClipNames.Sit]);
        Frames(2);

        var states = new System.Collections.Generic.List<EnteredState>();
        body.Animator.GetBehaviours(states);
        Assert.Equal([0, 1, 2], states.ConvertAll(s => s.State));
        // State 0 was entered at the start and state 1 by the switch. Two frames in, the blend is
        // still running, so entry counts from the start of a transition. State 2 was not reached.
        Assert.Equal([1, 1, 0], states.ConvertAll(s => s.Entered));
    }

    [Fact]
    public void TheTurningLayerLeansTheBodyByTheTurnParameterAndItsWeight()
    {
        PetBody body = PetBodyBuilder.Build(SkeletonType.Big, PetSkins.Grey);
        Transform head = body.Transform.Find(PetBones.Head)!;
        Frames(2);
        Assert.Equal(0f, Yaw(head), 1);

        body.Animator.SetFloat(PetAnimator.TurnParameter, 1f);
        body.Animator.SetLayerWeight(PetAnimator.TurnLayer, 1f);
        Frames(1);
        Assert.True(Yaw(head) > 10f);

        body.Animator.SetFloat(PetAnimator.TurnParameter, -1f);
        body.Animator.SetLayerWeight(PetAnimator.TurnLayer, 0.5f);
        Frames(1);
        // A turn of -1 at half weight leans the other way by about half as much, which is why the
        // range stops at -10 degrees.
        Assert.InRange(Yaw(head), -10f, -4f);
    }

    /// <summary>
    /// Brings the angle into the range -180 to 180, so 350 becomes -10 and left and right can be
    /// told apart by sign.
    /// </summary>
    private static float Yaw(Transform t)
    {
        float y = t.LocalEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    [Fact]
    public void TheBlinkLayerClosesTheEyesNowAndThenUnlessItIsWeightedOff()
    {
        PetBody body = PetBodyBuilder.Build(SkeletonType.Small, PetSkins.Siamese);
        float closedMost = 0f;
        // A blink is short, so the weight is read on each of the 120 frames and the highest one
        // kept. Two seconds must hold at least one full blink and end with the eyes open.
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            closedMost = MathF.Max(closedMost, body.Eyes.GetBlendShapeWeight(BodyMeshes.BlinkShape));
        }
        Assert.Equal(100f, closedMost, 0);
        Assert.Equal(0f, body.Eyes.GetBlendShapeWeight(BodyMeshes.BlinkShape));

        body.Animator.SetLayerWeight(PetAnimator.BlinkLayer, 0f);
        // 400 frames are well over three times the stretch that showed a blink above, so a layer
        // that still worked would be seen.
        for (int i = 0; i < 400; i++)
        {
            Frames(1);
            Assert.Equal(0f, body.Eyes.GetBlendShapeWeight(BodyMeshes.BlinkShape));
        }
    }
}
