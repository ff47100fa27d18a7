/*
 * Turns a press or drag along a track into a number within a range, and shows that number through
 * the anchors of a fill and a handle. Pointer events reach FollowPointer, which converts the
 * screen point to a share of the track and assigns it through NormalizedValue and Value. Value
 * changes end in Set, which limits, stores, shows and then announces them. ShowValue works the
 * other way, from the stored value to anchors, and runs again whenever the range, direction or a
 * rect is assigned.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (whole numbers if asked), set by pressing or dragging along the
/// track. The fill stretches from the low end to the value and the handle sits at the value; both are placed
/// by their anchors inside their parents (the fill area and the handle's slide area).
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private UiEvent<float> _onValueChanged = new();
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
            ShowValue();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
            // Needed even when Set returns early: with value 5, raising the maximum from 10 to 20
            // keeps the value but moves its share from 0.5 to 0.25.
            ShowValue();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
            ShowValue();
        }
    }

    /// <summary>Kept between the minimum and maximum; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value));
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    public UiEvent<float> OnValueChanged => _onValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    /// <summary>
    /// The press already moved the value, so dragging follows at once. PointerInput turns the
    /// threshold back on at each press, hence the switch here.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        // Measures in the parent's rect because the anchors ShowValue writes are shares of that
        // same rect.
        RectTransform track = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? RectTransform;
        Vector3 local = track.Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        Rect rect = track.Rect;
        int axis = _direction.Axis;
        float share = axis == 0 ? (local.X - rect.XMin) / rect.Width : (local.Y - rect.YMin) / rect.Height;
        // A track of zero length can give 0/0, which is NaN; returning keeps it out of the value.
        if (float.IsNaN(share)) return;
        share = Mathf.Clamp01(share);
        NormalizedValue = _direction.Reversed ? 1f - share : share;
    }

    private void Set(float value, bool notify)
    {
        // Ordering the ends lets the minimum exceed the maximum, as can happen briefly while both
        // are being assigned.
        float low = MathF.Min(_min, _max), high = MathF.Max(_min, _max);
        value = Mathf.Clamp(value, low, high);
        // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        ShowValue();
        // Raised last, so listeners already find the new value stored and the anchors moved.
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        float share = NormalizedValue;
        int axis = _direction.Axis;
        bool reversed = _direction.Reversed;
        if (_fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The low end is then at 1, so a share of 0.3 fills 0.7 to 1 instead of 0 to 0.3.
            if (reversed) min[axis] = 1f - share;
            else max[axis] = share;
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reversed ? 1f - share : share;
            min[axis] = at;
            max[axis] = at;
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _onValueChanged = _onValueChanged.CopyWired();
    }
}
