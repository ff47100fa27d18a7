using System;
using PetHouse.Engine;

namespace Module.General;

/// <summary>
/// Runs a scripted scene's steps at their unscaled times, a slow frame counting at most a 60th of a second, so
/// a demo reaches each step at the same frame however fast the machine draws.
/// </summary>
public sealed class TimedSteps : Behaviour
{
    private const float LongestFrame = 1f / 60f;

    public (float At, Action Step)[] steps = [];

    private float _clock;
    private int _next;

    protected override void Update()
    {
        _clock += MathF.Min(Time.UnscaledDeltaTime, LongestFrame);
        while (_next < steps.Length && steps[_next].At <= _clock) steps[_next++].Step();
    }
}
