using System;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// The arms' animator controller as the hand clip player expects it: layer 0 sways the arms by the float
/// "Walk"; layer 1 curls the fingers into a grip; layers 2, 3 and 4 play the override slots "RightHandClip",
/// "LeftHandClip" and "BothHandsClip" in states of the same names, each masked to its arm(s), at the speed of
/// the float "AnimationSpeed". The hand layers start at weight 0.
/// </summary>
public static class ArmsAnimator
{
    public const string AnimationSpeed = "AnimationSpeed";
    public const string Walk = "Walk";
    public const int FingersLayer = 1;
    public const int RightHandLayer = 2;
    public const int LeftHandLayer = 3;
    public const int BothHandsLayer = 4;
    public const string RightHandClip = "RightHandClip";
    public const string LeftHandClip = "LeftHandClip";
    public const string BothHandsClip = "BothHandsClip";

    private static readonly Lazy<AnimatorControllerAsset> Asset = new(Build);

    public static AnimatorControllerAsset Controller => Asset.Value;

    /// <summary>The layer, slot and state of a hand.</summary>
    public static (int Layer, string Slot) For(HandSide hand) => hand switch
    {
        HandSide.Right => (RightHandLayer, RightHandClip),
        HandSide.Left => (LeftHandLayer, LeftHandClip),
        _ => (BothHandsLayer, BothHandsClip),
    };

    private static AnimatorControllerAsset Build()
    {
        HandClipLibrary clips = HandClipLibrary.Instance;
        var controller = new AnimatorControllerAsset("Arms");
        controller.AddParameter(AnimationSpeed, AnimatorParameterType.Float, 1f);
        controller.AddParameter(Walk, AnimatorParameterType.Float);

        controller.AddLayer("Base").AddState("Idle", new BlendTree1D(Walk).Add(0f, clips[HandClipNames.Idle]).Add(1f, clips[HandClipNames.Walk]));

        var fingers = new BoneMask(ArmsBones.FingersR, ArmsBones.ThumbR, ArmsBones.FingersL, ArmsBones.ThumbL);
        controller.AddLayer("Fingers", 0f, LayerBlending.Override, fingers).AddState("Grip", clips[HandClipNames.Grip]);

        HandLayer(controller, "RightHand", RightHandClip, new BoneMask(ArmsBones.ShoulderR));
        HandLayer(controller, "LeftHand", LeftHandClip, new BoneMask(ArmsBones.ShoulderL));
        HandLayer(controller, "BothHands", BothHandsClip, new BoneMask(ArmsBones.ShoulderR, ArmsBones.ShoulderL));
        return controller;
    }

    private static void HandLayer(AnimatorControllerAsset controller, string name, string slot, BoneMask mask)
    {
        // The placeholder moves nothing: with no clip in its slot the layer shows the arms below it.
        ControllerState state = controller.AddLayer(name, 0f, LayerBlending.Override, mask).AddState(slot, new AnimationClip(slot, 1f));
        state.SpeedParameter = AnimationSpeed;
    }
}
