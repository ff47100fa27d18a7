using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using Varsko.Schedule;

namespace Game.Scripts;

public abstract partial class AutomatedDevice
{
    /// <summary>The automated device's lid, opened while its stock is refilled.</summary>
    public Transform? cap;

    public Vector3 capAngleClosed;
    public Vector3 capAngleOpened;
    public float capMoveDuration = 0.5f;
    public AnimationCurve? capMoveCurve;

    /// <summary>The running lid movement, if any.</summary>
    protected MotionHandle capAnimation;

    private Action? _closeCap;

    /// <summary>Opens the lid now and closes it <paramref name="seconds"/> later, dropping a closing still pending.</summary>
    protected void OpenCapFor(float seconds)
    {
        MoveCap(capAngleOpened, null);
        _closeCap ??= CloseCap;
        ScheduleManager schedule = ScheduleManager.Instance;
        schedule.UnSchedule(this, _closeCap);
        schedule.Schedule(this, seconds, _closeCap);
    }

    protected virtual void CloseCap() => MoveCap(capAngleClosed, null);

    /// <summary>Turns the lid to <paramref name="angles"/> (local), stopping the movement before; without a lid the movement ends at once.</summary>
    protected void MoveCap(Vector3 angles, Action? onDone)
    {
        capAnimation.Kill();
        if (cap is null || !cap)
        {
            onDone?.Invoke();
            return;
        }
        Motion move = cap.LocalRotateTo(Quaternion.Euler(angles), capMoveDuration);
        if (capMoveCurve is not null) move.SetEase(capMoveCurve);
        if (onDone is not null) move.OnComplete(onDone);
        capAnimation = move;
    }
}
