using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Varsko.Schedule;

namespace Game.Scripts.Interactions;

/// <summary>
/// The cold shower: a use tips its bucket (its animator's clips drive how far), pours water from 0.5 to 1.5
/// seconds and counts as running for the first second; uses while it runs are ignored.
/// </summary>
public sealed class ColdShower : InterfaceApplyItem
{
    /// <summary>The animator's bool that tips the bucket.</summary>
    public const string IsOnParameter = "IsOn";

    public const float WaterDelay = 0.5f;
    public const float RunSeconds = 1f;
    public const float WaterAfterRun = 0.5f;

    public Animator? anim;

    /// <summary>The bucket that tips.</summary>
    public Transform? bucket;

    /// <summary>The falling water.</summary>
    public GameObject? waterVFX;

    /// <summary>How far the bucket is tipped, 0 to 1; written by the animator's clips only.</summary>
    public float bucketRotation;

    /// <summary>The bucket's local angles at rest.</summary>
    public Vector3 bucketOffRotation;

    /// <summary>The bucket's local angles fully tipped.</summary>
    public Vector3 bucketOnRotation;

    public Quaternion bucketOffQuat = Quaternion.Identity;
    public Quaternion bucketOnQuat = Quaternion.Identity;

    private readonly Action _waterOn;
    private readonly Action _waterOff;
    private readonly Action _showerOff;

    public ColdShower()
    {
        _waterOn = WaterOn;
        _waterOff = WaterOff;
        _showerOff = ShowerOff;
    }

    /// <summary>The shower is pouring.</summary>
    public bool running { get; private set; }

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (running) return;
        running = true;
        anim?.SetBool(IsOnParameter, true);
        ScheduleManager schedule = ScheduleManager.Instance;
        schedule.Schedule(this, WaterDelay, _waterOn);
        schedule.Schedule(this, RunSeconds, _showerOff);
    }

    public void WaterOn() => waterVFX?.SetActive(true);

    public void WaterOff() => waterVFX?.SetActive(false);

    public void ShowerOff()
    {
        ScheduleManager.Instance.Schedule(this, WaterAfterRun, _waterOff);
        running = false;
        anim?.SetBool(IsOnParameter, false);
    }

    protected override void Start()
    {
        bucketOffQuat = Quaternion.Euler(bucketOffRotation);
        bucketOnQuat = Quaternion.Euler(bucketOnRotation);
    }

    protected override void Update()
    {
        if (bucket is not null) bucket.LocalRotation = Quaternion.Slerp(bucketOffQuat, bucketOnQuat, Math.Clamp(bucketRotation, 0f, 1f));
    }
}
