using System;
using Game.Scripts.Interactions;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Varsko.Schedule;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts;

/// <summary>The hair dryer: switched on by the player with anything or nothing in the hands, it blows for a few seconds and stops.</summary>
public sealed class Dryer : InterfaceApplyItem
{
    public const string IsOnParameter = "IsOn";

    /// <summary>Plays the blowing while its bool "IsOn" is set.</summary>
    public Animator? anim;

    public float workingTime = 3f;

    /// <summary>Audio id of the running sound.</summary>
    public int soundID = -1;

    private readonly Action _stop;
    private bool _isOn;

    public Dryer() => _stop = Stop;

    public bool isOn => _isOn;

    /// <summary>Switches the dryer on for <see cref="workingTime"/>; an apply while it blows does not restart the time.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (_isOn) return;
        _isOn = true;
        anim?.SetBool(IsOnParameter, true);
        soundID = SoundManager.Instance.PlaySound(AudioClipID.vacuumcleaner_loop, true, Transform);
        ScheduleManager.Instance.Schedule(this, workingTime, _stop);
    }

    public void Stop()
    {
        anim?.SetBool(IsOnParameter, false);
        SoundManager.Instance.StopSound(soundID);
        _isOn = false;
    }
}
