using System.Numerics;

namespace Game.Scripts;

/// <summary>A screen shape, as a ratio such as (4, 3), and the scale an element takes on it.</summary>
public readonly record struct ScaleReference(Vector2 aspectRatio, Vector2 scale);
