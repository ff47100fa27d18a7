using System;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The pet's animator controller, as the pet clip player expects it. Layer 0 has three generic states
/// "State0".."State2", each a blend of placeholder clips "Clip{n}_0" and "Clip{n}_1" by the float "Blend{n}",
/// played at the float "Speed{n}" and reached from any state when the int "State" equals n. Layer 1 leans the
/// body into turns by the float "Turn" (weighted by the walker); layer 2 blinks.
/// </summary>
public static class PetAnimator
{
    public const int StateCount = 3;
    public const string StateParameter = "State";
    public const string TurnParameter = "Turn";
    public const int TurnLayer = 1;
    public const int BlinkLayer = 2;
    /// <summary>Blend length of a switch between the generic states.</summary>
    public const float SwitchSeconds = 0.2f;

    private static readonly Lazy<AnimatorControllerAsset> BigController = new(() => Build(SkeletonType.Big));
    private static readonly Lazy<AnimatorControllerAsset> SmallController = new(() => Build(SkeletonType.Small));

    // Made once, so switching clips every frame builds no strings.
    private static readonly string[] StateNames = ["State0", "State1", "State2"];
    private static readonly string[] SlotNames = ["Clip0_0", "Clip0_1", "Clip1_0", "Clip1_1", "Clip2_0", "Clip2_1"];
    private static readonly string[] BlendParameters = ["Blend0", "Blend1", "Blend2"];
    private static readonly string[] SpeedParameters = ["Speed0", "Speed1", "Speed2"];

    /// <summary>The shared controller of a skeleton size, without state behaviours.</summary>
    public static AnimatorControllerAsset For(SkeletonType skeleton) => skeleton == SkeletonType.Big ? BigController.Value : SmallController.Value;

    public static string StateName(int n) => StateNames[n];

    /// <summary>The placeholder clip of state n's blend slot (0 or 1), which the clip player overrides.</summary>
    public static string SlotName(int n, int slot) => SlotNames[n * 2 + slot];

    public static string BlendParameter(int n) => BlendParameters[n];

    public static string SpeedParameter(int n) => SpeedParameters[n];

    /// <summary>
    /// A fresh controller for a skeleton size; <paramref name="stateBehaviour"/>, when given, makes the behaviour
    /// each generic state n carries (the clip player's state watcher). Build it once and share it.
    /// </summary>
    public static AnimatorControllerAsset Build(SkeletonType skeleton, Func<int, StateBehaviour>? stateBehaviour = null)
    {
        PetClipLibrary clips = PetClipLibrary.For(skeleton);
        var controller = new AnimatorControllerAsset("Pet " + skeleton);
        controller.AddParameter(StateParameter, AnimatorParameterType.Int);
        for (int n = 0; n < StateCount; n++)
        {
            controller.AddParameter(BlendParameter(n), AnimatorParameterType.Float);
            controller.AddParameter(SpeedParameter(n), AnimatorParameterType.Float, 1f);
        }
        controller.AddParameter(TurnParameter, AnimatorParameterType.Float);

        ControllerLayer body = controller.AddLayer("Base");
        for (int n = 0; n < StateCount; n++)
        {
            // Placeholders are empty: the pet stands in its rest pose until the clip player fills a slot.
            var blend = new BlendTree1D(BlendParameter(n))
                .Add(0f, new AnimationClip(SlotName(n, 0), 1f, loop: true))
                .Add(1f, new AnimationClip(SlotName(n, 1), 1f, loop: true));
            ControllerState state = body.AddState(StateName(n), blend);
            state.SpeedParameter = SpeedParameter(n);
            if (stateBehaviour is not null) state.AddBehaviour(stateBehaviour(n));
            body.AddAnyStateTransition(state).When(StateParameter, ConditionMode.Equals, n).WithDuration(SwitchSeconds);
        }

        ControllerLayer turn = controller.AddLayer("Turn", 0f, LayerBlending.Additive, new BoneMask(PetBones.TurnMask));
        turn.AddState("Lean", new BlendTree1D(TurnParameter)
            .Add(-1f, clips[PetClipNames.LeanLeft])
            .Add(0f, new AnimationClip("Upright", 1f, loop: true))
            .Add(1f, clips[PetClipNames.LeanRight]));

        controller.AddLayer("Blink").AddState("Blink", clips[PetClipNames.Blink]);
        return controller;
    }
}
