using System.Numerics;
using PetHouse.Engine.Tween;

namespace PetHouse.Engine.UI;

/// <summary>
/// A value a clip curve reaches at a time, and the ease from it to the next key. The value holds up to four
/// numbers: a scale (x, y, z), a position (x, y), an alpha or float (x), a colour (r, g, b, a), or the active
/// flag (x: on at 0.5 or more).
/// </summary>
public readonly record struct UiKey(float Time, Vector4 Value, Ease Ease = Ease.Linear)
{
    public UiKey(float time, float value, Ease ease = Ease.Linear) : this(time, new Vector4(value, 0f, 0f, 0f), ease) { }

    public UiKey(float time, Vector2 value, Ease ease = Ease.Linear) : this(time, new Vector4(value, 0f, 0f), ease) { }

    public UiKey(float time, Vector3 value, Ease ease = Ease.Linear) : this(time, new Vector4(value, 0f), ease) { }

    public UiKey(float time, Color value, Ease ease = Ease.Linear) : this(time, new Vector4(value.R, value.G, value.B, value.A), ease) { }
}
