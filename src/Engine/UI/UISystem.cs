using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// The host's interface: its canvases and their draw layers, the layout version that rect transforms check,
/// the pointer and keyboard focus. Each frame it dispatches pointer events before the updates, and after
/// the late updates fits the root canvases to the window, lays every canvas out and draws them into the
/// overlay.
/// </summary>
public sealed class UISystem : IEngineSystem<UISystem>
{
    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private readonly LayoutPass _layout;
    private readonly CanvasDrawer _drawer;
    private int _screenWidth = -1;
    private int _screenHeight = -1;
    private int _passVersion = -1;
    private bool _inactiveBehind;

    private UISystem(EngineHost host)
    {
        _host = host;
        _layout = new LayoutPass(host.Backend.Renderer);
        _drawer = new CanvasDrawer(this, host.Backend.Renderer);
        Raycaster = new UiRaycaster(this);
        Pointer = new PointerInput(this, host);
        WhiteTexture = new Texture("UI White", 1, 1);
        WhiteTexture.Fill(Color.White);
    }

    public static UISystem Create(EngineHost host)
    {
        var system = new UISystem(host);
        host.Hooks.Add(FramePhase.EarlyUpdate, system.Pointer.Process);
        host.Hooks.Add(FramePhase.AfterLateUpdate, system.UpdateCanvases);
        return system;
    }

    /// <summary>Bumped whenever a size, anchor or pivot changes anywhere, so cached rectangles know to refresh.</summary>
    internal int LayoutVersion { get; private set; }

    internal Texture WhiteTexture { get; }

    /// <summary>The mouse as the pointer: what it is over, pressing and dragging.</summary>
    public PointerInput Pointer { get; }

    public UiRaycaster Raycaster { get; }

    /// <summary>The element with keyboard focus (an input field being typed into), or null.</summary>
    public GameObject? Selected => Pointer.Selected;

    public void SetSelected(GameObject? selected) => Pointer.SetSelected(selected);

    /// <summary>Every draw layer (root canvases and canvases that override sorting), bottom first.</summary>
    internal IReadOnlyList<Canvas> Layers => _layers;

    internal void Invalidate()
    {
        // Switched-off elements the passes skipped catch up under the layout they were left in, as if swept then.
        if (_inactiveBehind)
        {
            _inactiveBehind = false;
            for (int i = 0; i < _canvases.Count; i++)
                if (_canvases[i].IsRootCanvas) LayoutPass.SyncAll(_canvases[i].RectTransform);
        }
        LayoutVersion++;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        Invalidate();
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        Invalidate();
    }

    /// <summary>Fits and lays out every canvas now.</summary>
    public void ForceUpdateCanvases()
    {
        FitRootCanvases();
        // While no layout value changed, switched-off elements (idle pooled bubbles and markers, closed
        // windows) are as current as the last sweep left them, so only the switched-on ones are swept.
        int version = LayoutVersion;
        bool syncInactive = version != _passVersion;
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsRootCanvas) _layout.Run(_canvases[i].RectTransform, _canvases[i].ScaleFactor, syncInactive);
        _passVersion = version;
        _inactiveBehind = !syncInactive;
    }

    /// <summary>Lays out one element's subtree now (an immediate rebuild) instead of at the end of the frame.</summary>
    public void RebuildLayout(RectTransform root)
    {
        Canvas? canvas = root.GetComponentInParent<Canvas>();
        _layout.Run(root, canvas?.ScaleFactor ?? 1f);
    }

    /// <summary>Draws every canvas into a draw list, bottom layer first.</summary>
    internal void Draw(OverlayDrawList list)
    {
        SortLayers();
        for (int i = 0; i < _layers.Count; i++) _drawer.DrawLayer(_layers[i], list);
    }

    private void UpdateCanvases()
    {
        ForceUpdateCanvases();
        Draw(_host.Rendering.Overlay);
    }

    private void FitRootCanvases()
    {
        IWindow window = _host.Backend.Window;
        if (window.Width != _screenWidth || window.Height != _screenHeight)
        {
            _screenWidth = window.Width;
            _screenHeight = window.Height;
            Invalidate();
        }
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsRootCanvas) _canvases[i].FitToScreen(_screenWidth, _screenHeight);
    }

    /// <summary>Collects the draw layers in ascending sorting order; equal orders keep the order they came in.</summary>
    internal void SortLayers()
    {
        _layers.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsLayer) continue;
            int order = canvas.LayerOrder;
            int at = _layers.Count;
            while (at > 0 && _layers[at - 1].LayerOrder > order) at--;
            _layers.Insert(at, canvas);
        }
    }

    /// <summary>Window height in pixels, for turning world points (y up) into overlay points (y down).</summary>
    internal float ScreenHeight => _host.Backend.Window.Height;

    internal static Vector2 ToOverlay(Vector3 world, float screenHeight) => new(world.X, screenHeight - world.Y);
}
