using System;

namespace Varsko.Schedule;

/// <summary>One-shot callbacks after a delay, each under a handle and remembering who asked, plus end-of-frame actions.</summary>
public interface IScheduler
{
    Guid Schedule(object source, float delay, Action? callback, bool useUnscaledTime = false);
    Guid ScheduleNextFrame(object source, Action? callback);
    void ScheduleLateUpdate(Action action);
    void UnSchedule(Guid id);
    void UnSchedule(object source, Action callback);
    void UnScheduleAll(object source);
}
