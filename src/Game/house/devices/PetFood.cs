using System;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>The bag of food the player carries to the food bowl; pouring shows the falling food for a while.</summary>
public sealed class PetFood : Item
{
    /// <summary>Seconds from the start of the pour to the falling food.</summary>
    public float delay;

    /// <summary>The falling food.</summary>
    public GameObject? fx;

    /// <summary>How long the falling food shows.</summary>
    public const float FxSeconds = 3f;

    private readonly Action _enableFX;
    private readonly Action _disableFX;

    public PetFood()
    {
        _enableFX = EnableFX;
        _disableFX = DisableFX;
    }

    public void PlayFX()
    {
        StopFX();
        ScheduleManager schedule = ScheduleManager.Instance;
        schedule.Schedule(this, delay, _enableFX);
        schedule.Schedule(this, delay + FxSeconds, _disableFX);
    }

    public void StopFX()
    {
        DisableFX();
        ScheduleManager schedule = ScheduleManager.Instance;
        schedule.UnSchedule(this, _enableFX);
        schedule.UnSchedule(this, _disableFX);
    }

    public void EnableFX() => fx?.SetActive(true);

    public void DisableFX() => fx?.SetActive(false);
}
