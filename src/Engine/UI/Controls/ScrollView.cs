using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// A viewport onto content larger than itself, scrolled horizontally and/or vertically by dragging, by the
/// mouse wheel, by its scrollbars or by code (<see cref="NormalizedPosition"/>). The content is kept covering
/// the viewport (content smaller than the viewport sits at its top-left); give the viewport a
/// <see cref="RectMask"/> to clip what lies outside.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IScrollHandler
{
    private UiEvent<Vector2> _onValueChanged = new();
    private Action<float>? _fromHorizontalBar;
    private Action<float>? _fromVerticalBar;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _lastNormalized = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Rebind(ref _horizontalBar, value, _fromHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Rebind(ref _verticalBar, value, _fromVerticalBar);
    }

    /// <summary>Raised with the new <see cref="NormalizedPosition"/> whenever the content has moved.</summary>
    public UiEvent<Vector2> OnValueChanged => _onValueChanged;

    /// <summary>Where the view is across the content, 0..1 per axis: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        // From the press, so the content keeps up with the pointer over the drag threshold too.
        _dragStartPointer = PointerInView(eventData.PressPosition);
        _dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        Vector2 moved = PointerInView(eventData.Position) - _dragStartPointer;
        Vector2 position = _dragStartContent;
        if (Horizontal) position.X += moved.X;
        if (Vertical) position.Y += moved.Y;
        Content.AnchoredPosition = position;
        KeepInView();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        float notches = eventData.ScrollDelta.Y;
        Vector2 position = Content.AnchoredPosition;
        // Turning the wheel away from the player scrolls towards the top (or the left, for a row).
        if (Vertical) position.Y -= notches * ScrollSensitivity;
        else if (Horizontal) position.X += notches * ScrollSensitivity;
        Content.AnchoredPosition = position;
        KeepInView();
    }

    protected override void Awake()
    {
        _fromHorizontalBar = value => HorizontalNormalizedPosition = value;
        _fromVerticalBar = value => VerticalNormalizedPosition = value;
    }

    protected override void OnEnable()
    {
        _horizontalBar?.OnValueChanged.AddListener(_fromHorizontalBar!);
        _verticalBar?.OnValueChanged.AddListener(_fromVerticalBar!);
    }

    protected override void OnDisable()
    {
        _horizontalBar?.OnValueChanged.RemoveListener(_fromHorizontalBar!);
        _verticalBar?.OnValueChanged.RemoveListener(_fromVerticalBar!);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        KeepInView();
        Bounds(out Rect view, out Rect content);
        Vector2 normalized = NormalizedPosition;
        if (_horizontalBar is not null)
        {
            _horizontalBar.Size = content.Width > 0f ? Mathf.Clamp01(view.Width / content.Width) : 1f;
            _horizontalBar.SetValueWithoutNotify(normalized.X);
        }
        if (_verticalBar is not null)
        {
            _verticalBar.Size = content.Height > 0f ? Mathf.Clamp01(view.Height / content.Height) : 1f;
            _verticalBar.SetValueWithoutNotify(normalized.Y);
        }
        if (normalized != _lastNormalized)
        {
            bool first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = normalized;
            if (!first) _onValueChanged.Invoke(normalized);
        }
    }

    /// <summary>Moves the content back so it covers the viewport, or to the top-left when it is smaller.</summary>
    private void KeepInView()
    {
        Bounds(out Rect view, out Rect content);
        Vector2 offset = Vector2.Zero;
        if (Horizontal) offset.X = Correction(view.XMin, view.XMax, content.XMin, content.XMax, alignToMax: false);
        if (Vertical) offset.Y = Correction(view.YMin, view.YMax, content.YMin, content.YMax, alignToMax: true);
        if (offset != Vector2.Zero) Content!.AnchoredPosition += offset;
    }

    private static float Correction(float viewMin, float viewMax, float contentMin, float contentMax, bool alignToMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin) return alignToMax ? viewMax - contentMax : viewMin - contentMin;
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0f;
        Bounds(out Rect view, out Rect content);
        float hidden = content.Size[axis] - view.Size[axis];
        return hidden <= 0f ? 0f : Mathf.Clamp01((view.Min[axis] - content.Min[axis]) / hidden);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        Bounds(out Rect view, out Rect content);
        float hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0f) return;
        float shift = view.Min[axis] - Mathf.Clamp01(value) * hidden - content.Min[axis];
        Vector2 position = Content.AnchoredPosition;
        position[axis] += shift;
        Content.AnchoredPosition = position;
    }

    /// <summary>The viewport and the content as rectangles in the viewport's space.</summary>
    private void Bounds(out Rect view, out Rect content)
    {
        RectTransform viewport = View;
        view = viewport.Rect;
        Rect local = Content!.Rect;
        Matrix4x4 toView = Content.Transform.LocalToWorldMatrix * viewport.Transform.WorldToLocalMatrix;
        Vector3 a = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), toView);
        Vector3 b = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), toView);
        content = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private Vector2 PointerInView(Vector2 screenPoint)
    {
        Vector3 local = View.Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    private void Rebind(ref Scrollbar? field, Scrollbar? value, Action<float>? listener)
    {
        if (IsActiveAndEnabled && listener is not null) field?.OnValueChanged.RemoveListener(listener);
        field = value;
        if (IsActiveAndEnabled && listener is not null) field?.OnValueChanged.AddListener(listener);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _onValueChanged = _onValueChanged.CopyWired();
        _fromHorizontalBar = null;
        _fromVerticalBar = null;
        _lastNormalized = new Vector2(float.NaN);
    }
}
