using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>An arrow that rides the rim of a radially filled image at its fill's end and fades out while the fill stands still.</summary>
public sealed class ProgressBarArrow : Behaviour
{
    public RectTransform? arrow;
    public Image? imgArrow;
    public Image? bar;

    /// <summary>A point on the rim: its distance from the bar's centre is the radius.</summary>
    public Transform? radiusPoint;

    /// <summary>Degrees: the angle of fill 0.</summary>
    public float shift;

    public float showDuration = 0.3f;
    public float hideDuration = 0.3f;
    public Color color = Color.White;

    private float _lastFill = float.NaN;

    protected override void Awake()
    {
        if (imgArrow is not null) color = imgArrow.Color;
    }

    protected override void Update()
    {
        if (arrow is null || bar is null) return;
        float fill = bar.FillAmount;
        if (fill == _lastFill)
        {
            Fade(false);
            return;
        }
        Fade(true);
        float angle = shift - 360f * fill;
        float radius = radiusPoint is null ? 0f : Vector3.Distance(radiusPoint.Position, bar.Transform.Position);
        float radians = angle * Mathf.Deg2Rad;
        arrow.Transform.Position = bar.Transform.Position + new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * radius;
        arrow.Transform.LocalRotation = Quaternion.Euler(0f, 0f, angle + 90f);
        _lastFill = fill;
    }

    private void Fade(bool shown)
    {
        if (imgArrow is null) return;
        float alpha = imgArrow.Color.A;
        if (shown ? alpha >= 1f : alpha <= 0f) return;
        float step = Time.DeltaTime / (shown ? showDuration : hideDuration);
        alpha = Math.Clamp(alpha + (shown ? step : -step), 0f, 1f);
        imgArrow.Color = color with { A = alpha };
    }
}
