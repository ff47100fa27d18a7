using System.Numerics;

namespace PetHouse.Engine.Input;

/// <summary>
/// The state of an on-screen joystick that a widget drives: a direction within the unit circle, at rest
/// (zero) until pushed. Code that moves the player reads it by name through <see cref="VirtualInput"/>.
/// </summary>
public sealed class VirtualJoystick
{
    internal VirtualJoystick(string name) => Name = name;

    public string Name { get; }

    /// <summary>-1..1 on each axis, at most 1 long; right and up are positive.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>Points the stick; a push past the rim counts as the rim.</summary>
    public void Push(Vector2 direction)
    {
        float length = direction.Length();
        Direction = length > 1f ? direction / length : float.IsFinite(length) ? direction : Vector2.Zero;
    }

    public void Release() => Direction = Vector2.Zero;
}
