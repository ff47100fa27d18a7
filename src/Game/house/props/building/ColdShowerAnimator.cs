/*
 * Builds the three-state controller that turns the shower's on/off flag into a tipping value
 * between 0 and 1. Rest holds 0, Tip rises to 1 and Return falls back to 0, each clip writing the
 * value into the ColdShower through SetTipped. The asset is built on the first read of Controller
 * and reused afterwards.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts.Interactions;

/// <summary>
/// The cold shower's animator controller: while the bool "IsOn" is set the bucket tips over in 0.4 s and
/// stays tipped; cleared, it rights itself in 0.5 s. The clips drive the shower's <c>bucketRotation</c>.
/// </summary>
public static class ColdShowerAnimator
{
    /// <summary>
    /// Serves as both the clip's length and the time of its last key, so changing it keeps the
    /// curve filling the clip.
    /// </summary>
    public const float TipSeconds = 0.4f;
    public const float ReturnSeconds = 0.5f;

    private static readonly Lazy<AnimatorControllerAsset> Asset = new(Build);

    public static AnimatorControllerAsset Controller => Asset.Value;

    private static AnimatorControllerAsset Build()
    {
        var controller = new AnimatorControllerAsset("Cold Shower");
        controller.AddParameter(ColdShower.IsOnParameter, AnimatorParameterType.Bool);
        ControllerLayer layer = controller.AddLayer("Base");
        ControllerState rest = layer.AddState("Rest", Clip("Bucket Rest", 1f, CurveShapes.Constant(0f)));
        ControllerState tip = layer.AddState("Tip", Clip("Bucket Tip", TipSeconds, CurveShapes.Smooth((0f, 0f), (TipSeconds, 1f))));
        ControllerState back = layer.AddState("Return", Clip("Bucket Return", ReturnSeconds, CurveShapes.Smooth((0f, 1f), (ReturnSeconds, 0f))));
        // Zero durations cut without blending, so the curves have to meet: Tip ends at 1 where
        // Return begins, and Return ends at 0 where Rest holds.
        rest.AddTransition(tip).When(ColdShower.IsOnParameter, ConditionMode.If).WithDuration(0f);
        tip.AddTransition(back).When(ColdShower.IsOnParameter, ConditionMode.IfNot).WithDuration(0f);
        // Lets the shower be switched on again during the return, without passing through Rest.
        back.AddTransition(tip).When(ColdShower.IsOnParameter, ConditionMode.If).WithDuration(0f);
        back.AddTransition(rest).WithExitTime(1f).WithDuration(0f);
        return controller;
    }

    private static AnimationClip Clip(string name, float seconds, AnimationCurve tipped) =>
        new AnimationClip(name, seconds).AddProperty(new PropertyTrack<ColdShower>("", nameof(ColdShower.bucketRotation), tipped, SetTipped));

    private static void SetTipped(ColdShower shower, float tipped) => shower.bucketRotation = tipped;
}
