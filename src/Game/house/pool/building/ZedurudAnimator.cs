/*
 * Builds one controller with two looping states for a figure whose parts carry the names below.
 * Build runs on the first read of Controller, and later reads return the same asset. The only
 * transition leads from idle to fall, so the way back is for outside code to play the idle state.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts.Interactions;

/// <summary>
/// The fat capybara figure's animator controller, authored in code: "Idle" breathes and nods; the trigger
/// "Fall" throws its legs out and its head up for the drop, until "Idle" is played again.
/// </summary>
public static class ZedurudAnimator
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string FallState = "Fall";
    /// <summary>
    /// The order matters to Build: even places are left legs and splay by +55, odd ones are right
    /// legs and splay by -55, and each place shifts the kicking wave by another quarter.
    /// </summary>
    public static readonly string[] Legs = ["LegFL", "LegFR", "LegBL", "LegBR"];

    private static readonly Lazy<AnimatorControllerAsset> Asset = new(Build);

    public static AnimatorControllerAsset Controller => Asset.Value;

    private static ClipWriter Writer(string name, float seconds, bool loop) => new(name, seconds, loop, static _ => Vector3.Zero);

    private static AnimatorControllerAsset Build()
    {
        var controller = new AnimatorControllerAsset("Fat capybara");
        controller.AddParameter(ZedurudController.ZEDURUD_FALL_TRIGGER, AnimatorParameterType.Trigger);
        ControllerLayer layer = controller.AddLayer("Base");

        ClipWriter idle = Writer(ZedurudController.ZEDURUD_IDLE, 3f, true)
            .Key(Body, BoneChannel.ScaleX, 0f, 1f).Key(Body, BoneChannel.ScaleY, 0f, 1f).Key(Body, BoneChannel.ScaleZ, 0f, 1f)
            .Wave(Body, BoneChannel.ScaleY, 0.04f, 2f).Wave(Body, BoneChannel.ScaleX, 0.03f, 2f)
            .Wave(Head, BoneChannel.PitchX, 8f, 1f).Wave(Head, BoneChannel.RollZ, 4f, 1f, 0.25f);
        // Idle keys the same leg channels that the fall moves, at zero, so legs thrown out by a
        // fall have a pose to return to.
        foreach (string leg in Legs) idle.Key(leg, BoneChannel.RollZ, 0f, 0f).Key(leg, BoneChannel.PitchX, 0f, 0f);
        ControllerState rest = layer.AddState(ZedurudController.ZEDURUD_IDLE, idle.Build());

        ClipWriter fall = Writer(FallState, 0.6f, true).Key(Head, BoneChannel.PitchX, 0f, -30f)
            .Key(Body, BoneChannel.ScaleX, 0f, 1f).Key(Body, BoneChannel.ScaleY, 0f, 1f).Key(Body, BoneChannel.ScaleZ, 0f, 1f);
        for (int i = 0; i < Legs.Length; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            // The phases come out as 0, 0.25, 0.5 and 0.75, so the legs paddle one after another
            // instead of together.
            fall.Key(Legs[i], BoneChannel.RollZ, 0f, 55f * side).Wave(Legs[i], BoneChannel.PitchX, 25f, 3f, 0.25f * i);
        }
        ControllerState drop = layer.AddState(FallState, fall.Build());
        rest.AddTransition(drop).When(ZedurudController.ZEDURUD_FALL_TRIGGER, ConditionMode.If).WithDuration(0.1f);
        return controller;
    }
}
