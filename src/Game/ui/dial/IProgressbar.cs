namespace Game.Scripts;

/// <summary>A progress bar with a target value and a way to set it.</summary>
public interface IProgressbar
{
    /// <summary>The bar's target value.</summary>
    float value { get; }

    /// <summary>Sets the value; what the flag asks for is the bar's own (an instant jump, a forced update).</summary>
    void SetValue(float value, bool flag);
}
