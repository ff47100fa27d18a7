using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Module.General.Tooltips;

/// <summary>
/// A tooltip made from a template: a text in a sized rectangle, placed so that its pivot (the middle of one
/// edge) stands a distance from the centre of its target on that side, with an optional tip turned to point at it.
/// </summary>
public class Tooltip : Behaviour
{
    private static readonly Dictionary<Orientation, float> TipRotationAngle = new()
    {
        [Orientation.Above] = 0f,
        [Orientation.Right] = -90f,
        [Orientation.Below] = -180f,
        [Orientation.Left] = -270f,
    };

    private bool _useTip = true;
    private float _tipLength;
    private Settings _settings;
    private RectTransform? _rectTransform;
    private ContentSizeFitter? _sizeFitter;
    private ContentSizeFitter? _textSizeFitter;
    private LayoutGroup? _layoutGroup;
    private RectTransform? _target;
    private Vector2 _pivot;
    private Orientation _orientation;

    /// <summary>Shows the tooltip's text.</summary>
    public Label? textObject { get; set; }

    /// <summary>The pointer tip, optional.</summary>
    public RectTransform? tip { get; set; }

    /// <summary>The settings <see cref="Initialize"/> starts from.</summary>
    public Settings defaultSettings;

    public AutoSizeSettings AutoSize
    {
        get => _settings.autosize;
        set
        {
            _settings.autosize = value;
            ReCalculateSize();
        }
    }

    public float TextSize
    {
        get => _settings.textSize;
        set
        {
            _settings.textSize = value;
            ReCalculateSize();
        }
    }

    public Vector2 Size
    {
        get => _settings.size;
        set
        {
            _settings.size = value;
            ReCalculateSize();
        }
    }

    public float OffsetTarget
    {
        get => _settings.targetOffset;
        set
        {
            _settings.targetOffset = value;
            RecalculatePosition();
        }
    }

    /// <summary>Stored and re-places the tooltip, but enters neither sizing nor placing.</summary>
    public float OffsetScreen
    {
        get => _settings.screenOffset;
        set
        {
            _settings.screenOffset = value;
            RecalculatePosition();
        }
    }

    /// <summary>Place and turn the tip; without a tip it stays off, with a warning.</summary>
    public bool UseTip
    {
        get => _useTip;
        set
        {
            if (tip is null)
            {
                Log.Warning("Tooltip doesn't have tip. \"" + nameof(UseTip) + "\" set to false. (" + Name + ")");
                _useTip = false;
                _tipLength = 0f;
                return;
            }
            _useTip = value;
            _tipLength = tip.Rect.Height * tip.Pivot.Y;
        }
    }

    public Orientation Orientation => _orientation;

    /// <summary>Puts back the template's settings (what was set before is overwritten) and sizes the tooltip.</summary>
    public virtual void Initialize()
    {
        _settings = defaultSettings;
        ReCalculateSize();
    }

    public virtual void SetText(string text)
    {
        if (textObject is not null) textObject.Text = text;
        RecalculatePosition();
    }

    /// <summary>A pivot on an edge other than a corner; any other is refused with an error.</summary>
    public void SetPivot(Vector2 pivot)
    {
        if (!Tooltips.IsPivotValid(pivot))
        {
            Log.Error(string.Format("Wrong pivot ${0}! ({1})", pivot, Name));
            return;
        }
        _pivot = pivot;
        Tooltips.TryPivotToOrientation(pivot, out _orientation);
        RectTransform.Pivot = pivot;
        RecalculatePosition();
    }

    public virtual void SetTarget(RectTransform? target)
    {
        _target = target;
        RecalculatePosition();
    }

    public virtual void ReCalculateSize()
    {
        switch (_settings.autosize)
        {
            case AutoSizeSettings.None:
                SetLayoutControl(true);
                SetRectSize(_settings.size);
                SetText(fontSize: MathF.Truncate(_settings.textSize), bestFit: false);
                SetFitters(tooltip: false, text: true);
                break;
            case AutoSizeSettings.RectSize:
                SetLayoutControl(false);
                SetText(fontSize: MathF.Truncate(_settings.textSize), bestFit: false);
                SetFitters(tooltip: true, text: true);
                break;
            case AutoSizeSettings.TextSize:
                SetLayoutControl(true);
                SetRectSize(_settings.size);
                if (textObject is not null) textObject.BestFit = true;
                SetFitters(tooltip: false, text: false);
                break;
        }
    }

    /// <summary>Stands the tooltip's pivot the target offset (plus the tip) from the target's centre, on the pivot's side.</summary>
    public virtual void RecalculatePosition()
    {
        // The frame is whatever the tooltip hangs under now: a template is woken before it is put under its container.
        RectTransform? parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (!Tooltips.IsPivotValid(_pivot) || _target is null || parent is null) return;
        float distance = _settings.targetOffset + _tipLength;
        var offset = new Vector2(Along(_pivot.X, distance), Along(_pivot.Y, distance));

        if (_useTip && tip is not null)
        {
            tip.Transform.LocalRotation = Quaternion.Euler(0f, 0f, TipRotationAngle[_orientation]);
            tip.AnchorMin = _pivot;
            tip.AnchorMax = _pivot;
            tip.AnchoredPosition = Vector2.Zero;
        }

        // The anchored position is measured from the anchors' reference point: the local place less the anchored position.
        Vector2 anchored = RectTransform.AnchoredPosition;
        Vector3 local = Transform.LocalPosition;
        Vector2 anchorReference = new Vector2(local.X, local.Y) - anchored;
        RectTransform.AnchoredPosition = TargetCentreIn(parent) + offset - anchorReference;
    }

    protected RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>()!;

    protected override void Awake()
    {
        _rectTransform = GetComponent<RectTransform>();
        _sizeFitter = GetComponent<ContentSizeFitter>();
        _layoutGroup = GetComponent<LayoutGroup>();
        UseTip = _useTip;
        if (textObject is not null) _textSizeFitter = textObject.GetComponent<ContentSizeFitter>();
        Initialize();
    }

    // 1 or -1 toward the side away from the pivot's edge; 0 along the edge.
    private static float Along(float pivot, float distance) => pivot == 0f ? distance : pivot == 1f ? -distance : 0f;

    private Vector2 TargetCentreIn(RectTransform parent)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        _target!.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 corner in corners)
        {
            Vector3 local = parent.Transform.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        return (min + max) * 0.5f;
    }

    private void SetLayoutControl(bool controls)
    {
        if (_layoutGroup is null) return;
        _layoutGroup.ChildControlWidth = controls;
        _layoutGroup.ChildControlHeight = controls;
    }

    private void SetRectSize(Vector2 size)
    {
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    private void SetText(float fontSize, bool bestFit)
    {
        if (textObject is null) return;
        textObject.FontSize = fontSize;
        textObject.BestFit = bestFit;
    }

    private void SetFitters(bool tooltip, bool text)
    {
        if (_sizeFitter is not null) _sizeFitter.Enabled = tooltip;
        if (_textSizeFitter is not null) _textSizeFitter.Enabled = text;
    }
}
