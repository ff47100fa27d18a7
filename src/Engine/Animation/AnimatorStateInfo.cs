namespace PetHouse.Engine.Animation;

/// <summary>A snapshot of a playing state: which it is, how far it has played and how long one pass lasts.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(ControllerState state, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        SpeedMultiplier = speedMultiplier;
        Loop = loop;
    }

    /// <summary>The state, or null when the layer plays nothing.</summary>
    public ControllerState? State { get; }

    public string Name => State?.Name ?? string.Empty;

    /// <summary>Passes played: 0 at the start, 1 at the end of the first pass, and on past 1 (loops keep counting).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the state's motion at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's speed with its speed parameter applied.</summary>
    public float Speed { get; }

    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float SpeedMultiplier { get; }

    public bool Loop { get; }

    /// <summary>True for the state's name, or its layer and name joined by a dot ("Base.State1").</summary>
    public bool IsName(string name)
    {
        if (State is null) return false;
        string stateName = State.Name;
        if (name == stateName) return true;
        string layerName = State.Layer.Name;
        return name.Length == layerName.Length + 1 + stateName.Length && name[layerName.Length] == '.' &&
               name.StartsWith(layerName, System.StringComparison.Ordinal) && name.EndsWith(stateName, System.StringComparison.Ordinal);
    }

    public override string ToString() => $"{Name} @{NormalizedTime:0.###}";
}
