using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A straight progress bar cut from the right by a rectangular mask, coloured along a low-mid-high gradient.</summary>
public sealed class MaskProgressbar : Behaviour
{
    private RectTransform? _rt;

    public Image? bar;
    public RectMask? mask;

    /// <summary>The low, mid and high thresholds of the gradient.</summary>
    public Vector3 colorPoints = new(0f, 0.5f, 1f);

    public Color lowColor = new(1f, 0f, 0f, 1f);
    public Color midColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color highColor = new(0f, 1f, 0f, 1f);

    /// <summary>The value last applied.</summary>
    public float value { get; private set; }

    protected override void Start() => _rt ??= mask?.RectTransform;

    /// <summary>Applies a new value (or the same one, when forced): the mask hides the bar's unfilled part.</summary>
    public void SetValue(float newValue, bool forceSet = false)
    {
        if (newValue == value && !forceSet) return;
        value = newValue;
        _rt ??= mask?.RectTransform;
        if (_rt is null || mask is null) return;
        Vector4 padding = mask.Padding;
        mask.Padding = new Vector4(padding.X, padding.Y, _rt.Rect.Width * (1f - value), padding.W);
        if (bar is not null) bar.Color = ColorAt(value);
    }

    /// <summary>The gradient colour of a value.</summary>
    public Color ColorAt(float v)
    {
        (float x, float y, float z) = (colorPoints.X, colorPoints.Y, colorPoints.Z);
        if (v > z) return highColor;
        if (v > y) return Color.Lerp(midColor, highColor, Mathf.Clamp01((v - y) / (z - y)));
        if (v > x) return Color.Lerp(lowColor, midColor, Mathf.Clamp01((v - x) / (y - x)));
        return lowColor;
    }
}
