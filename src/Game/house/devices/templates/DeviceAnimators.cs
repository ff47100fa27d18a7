using System;
using System.Numerics;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// The animator controllers of the devices, authored in code: a bowl's portion that vanishes ("Disappear"),
/// the tray's self-cleaning rake (trigger "Clean") and the dryer's blowing (bool "IsOn").
/// </summary>
public static class DeviceAnimators
{
    /// <summary>The child a portion's clips scale.</summary>
    public const string PortionBone = "Portion";

    public const string RakeBone = "Rake";
    public const string AirBone = "Air";

    public const string FullState = "Full";
    public const string IdleState = "Idle";
    public const string CleanState = "Clean";
    public const string OffState = "Off";
    public const string OnState = "On";

    /// <summary>Seconds the rake takes to sweep the tray.</summary>
    public const float CleanSeconds = 3f;

    private static readonly Lazy<AnimatorControllerAsset> PortionAsset = new(BuildPortion);
    private static readonly Lazy<AnimatorControllerAsset> TrayAsset = new(BuildTray);
    private static readonly Lazy<AnimatorControllerAsset> DryerAsset = new(BuildDryer);

    public static AnimatorControllerAsset Portion => PortionAsset.Value;

    public static AnimatorControllerAsset Tray => TrayAsset.Value;

    public static AnimatorControllerAsset Dryer => DryerAsset.Value;

    private static ClipWriter Writer(string name, float seconds, bool loop) => new(name, seconds, loop, static _ => Vector3.Zero);

    private static AnimationClip Scale(string name, float seconds, string bone, params (float Time, float Value)[] keys)
    {
        ClipWriter writer = Writer(name, seconds, false);
        foreach ((float time, float value) in keys)
            writer.Key(bone, BoneChannel.ScaleX, time, value).Key(bone, BoneChannel.ScaleY, time, value).Key(bone, BoneChannel.ScaleZ, time, value);
        return writer.Build();
    }

    /// <summary>The portion shrinks to nothing over two seconds; shown again, it starts full.</summary>
    private static AnimatorControllerAsset BuildPortion()
    {
        var controller = new AnimatorControllerAsset("Portion");
        ControllerLayer layer = controller.AddLayer("Base");
        layer.AddState(FullState, Scale(FullState, 1f, PortionBone, (0f, 1f)));
        layer.AddState(AutomatedBowl.DisappearState, Scale(AutomatedBowl.DisappearState, 3f, PortionBone, (0f, 1f), (0.4f, 0.85f), (2f, 0f), (3f, 0f)));
        return controller;
    }

    /// <summary>The rake rests at the back; on "Clean" it sweeps to the front and back once.</summary>
    private static AnimatorControllerAsset BuildTray()
    {
        var controller = new AnimatorControllerAsset("Self-cleaning tray");
        controller.AddParameter(PetTray.CleanTrigger, AnimatorParameterType.Trigger);
        ControllerLayer layer = controller.AddLayer("Base");
        ControllerState idle = layer.AddState(IdleState, Writer(IdleState, 1f, true).Key(RakeBone, BoneChannel.PitchX, 0f, -60f).Build());
        AnimationClip sweep = Writer(CleanState, CleanSeconds, false)
            .Key(RakeBone, BoneChannel.PitchX, 0f, -60f).Key(RakeBone, BoneChannel.PitchX, 1f, 50f)
            .Key(RakeBone, BoneChannel.PitchX, 1.6f, 50f).Key(RakeBone, BoneChannel.PitchX, CleanSeconds, -60f).Build();
        ControllerState clean = layer.AddState(CleanState, sweep);
        idle.AddTransition(clean).When(PetTray.CleanTrigger, ConditionMode.If).WithDuration(0.1f);
        clean.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        return controller;
    }

    /// <summary>Off, the air is not there; on, it streams from the nozzle and the dryer hums in the hand.</summary>
    private static AnimatorControllerAsset BuildDryer()
    {
        var controller = new AnimatorControllerAsset("Hair dryer");
        controller.AddParameter(Game.Scripts.Dryer.IsOnParameter, AnimatorParameterType.Bool);
        ControllerLayer layer = controller.AddLayer("Base");
        ControllerState off = layer.AddState(OffState, Scale(OffState, 1f, AirBone, (0f, 0f)));
        ClipWriter blowing = Writer(OnState, 0.6f, true);
        blowing.Key(AirBone, BoneChannel.ScaleX, 0f, 1f).Key(AirBone, BoneChannel.ScaleY, 0f, 1f).Key(AirBone, BoneChannel.ScaleZ, 0f, 1f)
            .Wave(AirBone, BoneChannel.ScaleX, 0.12f, 2f).Wave(AirBone, BoneChannel.ScaleY, 0.12f, 2f, 0.25f);
        ControllerState on = layer.AddState(OnState, blowing.Build());
        off.AddTransition(on).When(Game.Scripts.Dryer.IsOnParameter, ConditionMode.If).WithDuration(0.15f);
        on.AddTransition(off).When(Game.Scripts.Dryer.IsOnParameter, ConditionMode.IfNot).WithDuration(0.3f);
        return controller;
    }
}
