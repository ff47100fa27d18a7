using System;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// One timed hand-over of a reward: counts down to its arrival in UTC, corrected from the wall clock about once a
/// second, so time spent with the game closed counts; while paused, its arrival moves later by the time paused.
/// </summary>
public sealed class Delivery
{
    public Reward reward;

    /// <summary>The arrival, in UTC.</summary>
    public DateTime deliveryTime;

    public bool delivered;
    public bool handled;
    public bool silent;
    public bool isRewardPet;
    public float timeLeftSeconds;
    public float initialTimeSec;
    public float prevUpdatedTime;

    /// <summary>The real time since start at which the delivery was paused.</summary>
    public float pausedTime;

    private bool _paused;

    public Delivery(Reward reward, DateTime deliveryTime, float initialTimeSec)
    {
        this.reward = reward;
        this.deliveryTime = deliveryTime;
        this.initialTimeSec = initialTimeSec;
        DoUpdate();
    }

    public bool paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            float now = (float)Time.RealtimeSinceStartup;
            if (value) pausedTime = now;
            else deliveryTime = deliveryTime.AddSeconds(now - pausedTime);
        }
    }

    /// <summary>Brings the arrival forward by the whole seconds of <paramref name="sec"/>.</summary>
    public void ReduceTime(float sec)
    {
        deliveryTime = deliveryTime.AddSeconds(-Math.Truncate(sec));
        DoUpdate();
    }

    /// <summary>Counts down by a frame; re-reads the wall clock at zero and whenever a second has passed since the last reading.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (_paused) return;
        timeLeftSeconds -= unscaledDeltaTime;
        if (timeLeftSeconds <= 0f || MathF.Abs(timeLeftSeconds - prevUpdatedTime) > 1f) DoUpdate();
    }

    public void DoUpdate()
    {
        timeLeftSeconds = prevUpdatedTime = (float)(deliveryTime - DeliveryManager.UtcNow).TotalSeconds;
        if (timeLeftSeconds <= 0f) delivered = true;
    }

    public override string ToString() => reward.id;
}
