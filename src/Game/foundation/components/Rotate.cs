using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Turns its object about its own axes at a constant rate, on scaled or unscaled time.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 speed;

    /// <summary>Keep turning while the game is paused by a zero time scale.</summary>
    public bool unscaled;

    protected override void Update()
    {
        float deltaTime = unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Transform.Rotate(speed * deltaTime, Space.Self);
    }
}
