using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A filled image whose fill follows a target value: a rise climbs at a bounded speed (within a second), a fall
/// shows at once; it reports when the shown fill reaches full from below.
/// </summary>
public sealed class Progressbar : Behaviour, IProgressbar
{
    public float min;
    public float max = 1f;
    public float fillMin;
    public float fillMax = 1f;
    public Image? progressbar;
    public float prevFill;

    /// <summary>Advance on the unscaled step, so the ring moves while a window pauses the game.</summary>
    public bool unscaledTime;

    /// <summary>The least fill speed, in value units per second.</summary>
    public float fillSpeed = 0.5f;

    public float currSpeed = 0.5f;

    /// <summary>Raised when the shown fill reaches <see cref="fillMax"/> from below.</summary>
    public event Action? onFullFill;

    public float value { get; private set; }

    public float displayValue { get; private set; }

    public void SetValue(float newValue, bool instant)
    {
        value = Math.Clamp(newValue, min, max);
        if (instant)
        {
            displayValue = value;
            prevFill = value;
            Apply();
        }
        currSpeed = MathF.Max(fillSpeed, value - displayValue);
    }

    protected override void Awake() => currSpeed = fillSpeed;

    protected override void Update()
    {
        displayValue += currSpeed * (unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        if (displayValue > value) displayValue = value;
        Apply();
    }

    private void Apply()
    {
        float f = Math.Clamp(displayValue / (max - min), 0f, 1f);
        // A whole value is the whole fill exactly, so the full report cannot be lost to rounding.
        float fill = f >= 1f ? fillMax : MathF.Min(fillMin + (fillMax - fillMin) * f, fillMax);
        if (progressbar is not null) progressbar.FillAmount = fill;
        bool reached = fill >= fillMax && prevFill < fillMax;
        prevFill = fill;
        if (reached) onFullFill?.Invoke();
    }
}
