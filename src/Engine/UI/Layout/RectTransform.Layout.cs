using System.Numerics;

namespace PetHouse.Engine.UI;

public sealed partial class RectTransform
{
    private UISystem? _ui;
    private int _layoutStamp = -1;
    private Transform? _stampParent;
    private RectTransform? _parentRect;
    private Rect _rect;
    private Vector2 _anchorReference;
    private Vector3 _writtenLocalPosition;
    private Vector3 _writtenWorldPosition;
    private bool _positionWritten;

    // The interface parts on this object register here while enabled, so drawing, hit tests and layout
    // reach them without searching the object's components.
    internal Graphic? Graphic;
    internal RectMask? Mask;
    internal CanvasGroup? Group;
    internal Canvas? Canvas;
    internal Selectable? Selectable;
    internal LayoutGroup? LayoutGroup;
    internal ContentSizeFitter? SizeFitter;
    internal AspectRatioFitter? AspectFitter;
    internal LayoutElement? LayoutElement;
    internal Outline? Outline;

    internal UISystem Ui => _ui ??= GameObject.Host.GetSystem<UISystem>();

    /// <summary>The rect transform of the parent object, if it has one.</summary>
    internal RectTransform? ParentRect
    {
        get
        {
            EnsureLayout();
            return _parentRect;
        }
    }

    /// <summary>
    /// Brings the rectangle and the transform's local position up to date with the parent's rectangle. An
    /// element without a rect parent (a root canvas) keeps its transform's place and is its size delta big.
    /// </summary>
    internal void EnsureLayout()
    {
        UISystem ui = Ui;
        Transform? parent = Transform.Parent;
        Vector3 local = Transform.LocalPosition;
        bool movedByCode = _positionWritten && (local.X != _writtenLocalPosition.X || local.Y != _writtenLocalPosition.Y);
        if (_layoutStamp == ui.LayoutVersion && parent == _stampParent && !movedByCode) return;

        // Re-parented keeping the screen place (the transform moved in its new parent, or stayed put on screen,
        // which is what keeping the place does where both parents coincide): the rectangle keeps its size too.
        bool keepsPlace = _positionWritten && parent != _stampParent &&
                          (movedByCode || Vector3.DistanceSquared(Transform.Position, _writtenWorldPosition) < 1e-6f);
        Vector2 previousSize = _rect.Size;
        _parentRect = parent?.GameObject.GetComponent<RectTransform>();
        _stampParent = parent;
        _layoutStamp = ui.LayoutVersion;
        if (_parentRect is null)
        {
            _rect = new Rect(-_pivot.X * _sizeDelta.X, -_pivot.Y * _sizeDelta.Y, _sizeDelta.X, _sizeDelta.Y);
            _positionWritten = false;
            return;
        }

        Rect parentRect = _parentRect.Rect;
        if (keepsPlace) _sizeDelta = previousSize - parentRect.Size * (_anchorMax - _anchorMin);
        Vector2 anchorMin = parentRect.Min + parentRect.Size * _anchorMin;
        Vector2 anchorMax = parentRect.Min + parentRect.Size * _anchorMax;
        Vector2 size = anchorMax - anchorMin + _sizeDelta;
        _anchorReference = anchorMin + (anchorMax - anchorMin) * _pivot;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        // Code moved the transform (or re-parented it keeping its place on screen): its place wins.
        if (movedByCode || keepsPlace) _anchoredPosition = new Vector2(local.X, local.Y) - _anchorReference;
        WritePosition();
    }

    private void WritePosition()
    {
        if (_parentRect is null) return;
        Vector3 local = Transform.LocalPosition;
        Vector2 target = _anchorReference + _anchoredPosition;
        if (!_positionWritten || local.X != target.X || local.Y != target.Y)
            Transform.LocalPosition = new Vector3(target, local.Z);
        _writtenLocalPosition = Transform.LocalPosition;
        _writtenWorldPosition = Transform.Position;
        _positionWritten = true;
    }

    internal override void ResetAfterClone()
    {
        // The layout state is kept: the copy's transform starts where the original's was (its parent, if
        // copied along, is pointed at the copy), so a copy re-parented keeping its screen place is noticed.
        Graphic = null;
        Mask = null;
        Group = null;
        Canvas = null;
        Selectable = null;
        LayoutGroup = null;
        SizeFitter = null;
        AspectFitter = null;
        LayoutElement = null;
        Outline = null;
    }
}
