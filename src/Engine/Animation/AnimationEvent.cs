namespace PetHouse.Engine.Animation;

/// <summary>
/// A marker at a time of a clip that is delivered to the receivers on the animated object when playback
/// passes it. It carries a string and, optionally, a float, an int and an object.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string stringParameter, float floatParameter = 0f, int intParameter = 0, object? objectParameter = null)
    {
        Time = time;
        StringParameter = stringParameter;
        FloatParameter = floatParameter;
        IntParameter = intParameter;
        ObjectParameter = objectParameter;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string StringParameter { get; }

    public float FloatParameter { get; }

    public int IntParameter { get; }

    public object? ObjectParameter { get; }

    public override string ToString() => $"{StringParameter} @{Time:0.###}s";
}
