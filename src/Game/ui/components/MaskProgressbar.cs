using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A straight progress bar cut from the right by a rectangular mask, coloured along a low-mid-high gradient,
/// with an optional arrow that rides its edge and fades out while the value stands still.
/// </summary>
public sealed class MaskProgressbar : Behaviour, IProgressbar
{
    /// <summary>The value as set in the scene or by <see cref="SetValue"/>; a change is applied on the next frame.</summary>
    public float _value;

    public Image? bar;
    public RectMask? mask;
    public RectTransform? rt;

    /// <summary>The low, mid and high thresholds of the gradient.</summary>
    public Vector3 colorPoints = new(0f, 0.5f, 1f);

    public Color lowColor = new(1f, 0f, 0f, 1f);
    public Color midColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color highColor = new(0f, 1f, 0f, 1f);
    public RectTransform? arrow;
    public Image? imgArrow;
    public float showDuration = 0.3f;
    public float hideDuration = 0.3f;
    public Color color = Color.White;

    private Vector3 _prevColorPoints;
    private float _prevValue;
    private bool _isArrowAvailable;

    /// <summary>The value last applied.</summary>
    public float value { get; private set; }

    /// <summary>Applies a new value (or the same one, when forced): the mask hides the bar's unfilled part.</summary>
    public void SetValue(float newValue, bool forceSet = false)
    {
        if (newValue == value && !forceSet) return;
        _value = value = newValue;
        rt ??= mask?.RectTransform;
        if (rt is null) return;
        Resize();
        Recolor();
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

    protected override void Start()
    {
        rt = mask?.RectTransform;
        _prevColorPoints = colorPoints;
        if (imgArrow is null) return;
        color = imgArrow.Color;
        _isArrowAvailable = true;
    }

    protected override void Update()
    {
        if (_value != value || colorPoints != _prevColorPoints)
        {
            value = _value;
            _prevColorPoints = colorPoints;
            if (rt is not null)
            {
                Resize();
                Recolor();
            }
        }
        if (_isArrowAvailable) MoveArrow();
    }

    private void Resize()
    {
        if (mask is null) return;
        Vector4 padding = mask.Padding;
        mask.Padding = padding with { Z = rt!.Rect.Width * (1f - value) };
    }

    private void Recolor()
    {
        if (bar is not null) bar.Color = ColorAt(value);
    }

    private void MoveArrow()
    {
        if (arrow is null || bar is null || mask is null) return;
        float right = mask.Padding.Z;
        if (right == _prevValue)
        {
            Fade(false);
            return;
        }
        Fade(true);
        arrow.AnchoredPosition = new Vector2(-right, 0f);
        _prevValue = right;
    }

    private void Fade(bool shown)
    {
        float alpha = imgArrow!.Color.A;
        if (shown ? alpha >= 1f : alpha <= 0f) return;
        float step = Time.UnscaledDeltaTime / (shown ? showDuration : hideDuration);
        imgArrow.Color = color with { A = Math.Clamp(alpha + (shown ? step : -step), 0f, 1f) };
    }
}
