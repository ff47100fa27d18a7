using System.Collections;
using PetHouse.Engine;

namespace Qel.Core;

/// <summary>A state that ends in the first frame in which its delay of game time has passed (at once for none).</summary>
public class DelayState : AbstractState
{
    private readonly float _delayInSeconds;

    public DelayState(float delayInSeconds)
    {
        _delayInSeconds = delayInSeconds;
        Name = "DelayState";
    }

    public override IEnumerator Execute()
    {
        float start = Time.ScaledTime;
        while (Time.ScaledTime - start < _delayInSeconds) yield return null;
    }
}
