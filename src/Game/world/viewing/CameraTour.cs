/*
 * Each late update advances a clock through one leg, a rest and then a flight, and blends the
 * current stop with the next, wrapping from last to first.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace PetHouse.Game.World.Viewing;

/// <summary>Flies the camera from viewpoint to viewpoint, resting at each, for looking round the whole house.</summary>
public sealed class CameraTour : Behaviour
{
    public readonly List<(Vector3 Position, Vector3 Target)> Stops = new();
    public float RestSeconds = 2.5f;
    public float TravelSeconds = 2f;

    private int _index;
    private float _clock;

    protected override void Start() => Place(0, 0, 0f);

    protected override void LateUpdate()
    {
        if (Stops.Count == 0) return;
        _clock += Time.DeltaTime;
        if (_clock >= RestSeconds + TravelSeconds)
        {
            // Subtracting keeps the overshoot: with legs of 4.5 s, a clock of 4.6 starts the next
            // rest at 0.1.
            _clock -= RestSeconds + TravelSeconds;
            _index = (_index + 1) % Stops.Count;
        }
        // Zero holds the camera at its stop; at 3.5 s, (3.5 - 2.5) / 2 puts it 0.5 through the
        // flight, before easing.
        float travel = _clock <= RestSeconds ? 0f : Mathf.SmoothStep(0f, 1f, (_clock - RestSeconds) / TravelSeconds);
        Place(_index, (_index + 1) % Stops.Count, travel);
    }

    private void Place(int from, int to, float t)
    {
        // Start calls this without checking for stops.
        if (Stops.Count == 0) return;
        Vector3 position = Vector3.Lerp(Stops[from].Position, Stops[to].Position, t);
        Vector3 target = Vector3.Lerp(Stops[from].Target, Stops[to].Target, t);
        Transform.Position = position;
        Transform.LookAt(target);
    }
}
