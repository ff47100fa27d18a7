using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Scales a panel once, when it starts, so that it spans a fixed share of the window's width (and, if asked, of its height).</summary>
public sealed class ScalePanelController : Behaviour
{
    /// <summary>Wider than this (width / height) counts as a wide screen.</summary>
    public const float WideAspect = 16f / 9f;

    public Canvas? _mainCanvas;
    public float _neededWidthValue = 0.4f;
    public float _neededWideScreenWidthValue = 0.3f;
    public bool _needChangeHeight = true;
    public float _neededHeightValue = 0.7f;

    protected override void Start() => Apply();

    /// <summary>Applies the shares for the window's client size now.</summary>
    public void Apply()
    {
        // The canvas's scale must be the window's of now, not of the last laid-out frame.
        Canvas.ForceUpdateCanvases();
        RectTransform? rect = GetComponent<RectTransform>();
        Canvas? canvas = _mainCanvas ?? GetComponentInParent<Canvas>();
        if (rect is null || Screen.Width <= 0 || Screen.Height <= 0) return;
        float s = canvas?.ScaleFactor ?? 1f;
        float w = rect.Rect.Width;
        float width = Screen.Width, height = Screen.Height;
        float fraction = _needChangeHeight || width / height <= WideAspect ? _neededWidthValue : _neededWideScreenWidthValue;
        float k = w / (fraction * width);
        if (!(k > 0f) || !(s > 0f)) return;
        Transform.LocalScale /= s * k;
        if (_needChangeHeight) rect.SizeDelta = new Vector2(w, k * _neededHeightValue * height);
    }
}
