using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// A position 0..1 shown by a handle whose length is <see cref="Size"/> of the track. Dragging the handle
/// moves it; pressing the track beside the handle brings the handle's middle there. Scroll views drive it.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private UiEvent<float> _onValueChanged = new();
    private float _value;
    private float _size = 0.2f;
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private float _grabOffset;

    /// <summary>0..1; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The handle's length as a share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Mathf.Clamp01(value);
            ShowValue();
        }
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

    /// <summary>The handle, placed by its anchors inside its parent (the sliding area).</summary>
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
        if (!IsInteractable() || _handleRect is null) return;
        float pointer = TrackShare(eventData.Position);
        float handleStart = HandleStart();
        if (pointer >= handleStart && pointer <= handleStart + _size)
        {
            _grabOffset = pointer - handleStart;
            return;
        }
        _grabOffset = _size * 0.5f;
        MoveHandleTo(pointer);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && _handleRect is not null) MoveHandleTo(TrackShare(eventData.Position));
    }

    private void MoveHandleTo(float pointerShare)
    {
        float free = 1f - _size;
        if (free <= 0f) return;
        float start = Mathf.Clamp(pointerShare - _grabOffset, 0f, free);
        float share = start / free;
        Value = _direction.Reversed ? 1f - share : share;
    }

    /// <summary>Where the handle begins along the track, as a share of it from the low end on screen.</summary>
    private float HandleStart()
    {
        float share = _direction.Reversed ? 1f - _value : _value;
        return share * (1f - _size);
    }

    private float TrackShare(Vector2 screenPoint)
    {
        RectTransform track = _handleRect!.ParentRect ?? RectTransform;
        Vector3 local = track.Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        Rect rect = track.Rect;
        return _direction.Axis == 0 ? (local.X - rect.XMin) / rect.Width : (local.Y - rect.YMin) / rect.Height;
    }

    private void Set(float value, bool notify)
    {
        value = Mathf.Clamp01(value);
        if (value == _value) return;
        _value = value;
        ShowValue();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        if (_handleRect is null) return;
        int axis = _direction.Axis;
        float start = HandleStart();
        Vector2 min = Vector2.Zero, max = Vector2.One;
        min[axis] = start;
        max[axis] = start + _size;
        _handleRect.AnchorMin = min;
        _handleRect.AnchorMax = max;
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
