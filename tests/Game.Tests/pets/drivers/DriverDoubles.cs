using System.Collections.Generic;
using Game.Scripts;

namespace PetHouse.Game.Tests.Pets.Drivers;

/// <summary>A controllable that keeps the last value sent to each axis.</summary>
internal sealed class AxisRecorder : Controllable
{
    public readonly Dictionary<string, float> Axes = new();

    public override void SetAxis(string axis, float value) => Axes[axis] = value;
}
