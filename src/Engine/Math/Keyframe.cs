namespace PetHouse.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes going in and out of it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>What a curve does before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Hold the first or last value.</summary>
    Clamp,
    /// <summary>Repeat the keys.</summary>
    Loop,
    /// <summary>Repeat the keys forwards, then backwards.</summary>
    PingPong,
}
