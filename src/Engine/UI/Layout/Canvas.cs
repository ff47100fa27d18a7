using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>How a root canvas turns window pixels into canvas units.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels, whatever the window's size.</summary>
    ConstantPixelSize,
    /// <summary>The canvas keeps the size of <see cref="Canvas.ReferenceResolution"/>, scaled to the window.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// A surface of interface elements drawn over the 3D view. A root canvas covers the window and scales its
/// content from a reference resolution, re-laid out when the window changes size. A canvas inside another is
/// drawn with it, unless it overrides sorting: then it draws in its own layer, ordered by
/// <see cref="SortingOrder"/> among all layers (higher on top).
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;
    private float _scaleFactor = 1f;
    private int _sortingOrder;
    private bool _overrideSorting;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The canvas size the layout is designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales by the width's ratio, 1 by the height's, between mixes the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Window pixels per canvas unit; set it in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) _scaleFactor = MathF.Max(0.001f, value);
        }
    }

    /// <summary>Draw in a layer of its own at <see cref="SortingOrder"/> instead of with the parent canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>Layers draw in ascending order, so a higher order is drawn on top and hit first.</summary>
    public int SortingOrder
    {
        get => _overrideSorting || IsRootCanvas ? _sortingOrder : RootCanvas.SortingOrder;
        set => _sortingOrder = value;
    }

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>()!;

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas => ParentCanvas() is null;

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? parent = ParentCanvas(); parent is not null; parent = parent.ParentCanvas()) root = parent;
            return root;
        }
    }

    /// <summary>Draws in its own layer: a root canvas, or one that overrides sorting.</summary>
    internal bool IsLayer => _overrideSorting || IsRootCanvas;

    /// <summary>What <see cref="SortingOrder"/> answers for a layer, without looking for a parent canvas again.</summary>
    internal int LayerOrder => _sortingOrder;

    /// <summary>Lays out every canvas of the running host now instead of at the end of the frame.</summary>
    public static void ForceUpdateCanvases() => EngineHost.RequireCurrent().GetSystem<UISystem>().ForceUpdateCanvases();

    /// <summary>Sizes and places a root canvas over the whole window at the current scale.</summary>
    internal void FitToScreen(int width, int height)
    {
        if (ScaleMode == CanvasScaleMode.ScaleWithScreenSize) _scaleFactor = ScaleFor(width, height);
        RectTransform rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(width / _scaleFactor, height / _scaleFactor);

        Transform transform = Transform;
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (transform.Position != centre) transform.Position = centre;
        if (transform.Rotation != Quaternion.Identity) transform.Rotation = Quaternion.Identity;
        Vector3 parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(_scaleFactor / parentScale.X, _scaleFactor / parentScale.Y, 1f / parentScale.Z);
        if (transform.LocalScale != scale) transform.LocalScale = scale;
    }

    private float ScaleFor(int width, int height)
    {
        Vector2 reference = ReferenceResolution;
        if (width <= 0 || height <= 0 || reference.X <= 0f || reference.Y <= 0f) return 1f;
        // Mixing the ratios on a log scale treats halving and doubling alike.
        float byWidth = MathF.Log2(width / reference.X);
        float byHeight = MathF.Log2(height / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * Mathf.Clamp01(MatchWidthOrHeight));
    }

    private Canvas? ParentCanvas()
    {
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            Canvas? canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled) return canvas;
        }
        return null;
    }

    protected override void OnEnable()
    {
        RectTransform.Canvas = this;
        GameObject.Host.GetSystem<UISystem>().Register(this);
        // Fitted at once, so elements placed before the first layout pass already see the window's size.
        IWindow window = GameObject.Host.Backend.Window;
        if (IsRootCanvas) FitToScreen(window.Width, window.Height);
    }

    protected override void OnDisable()
    {
        if (RectTransform.Canvas == this) RectTransform.Canvas = null;
        GameObject.Host.GetSystem<UISystem>().Unregister(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _rect = null;
    }
}
