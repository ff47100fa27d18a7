using System;
using System.Numerics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace PetHouse.Engine.Tests.UI;

/// <summary>A fresh host with a 1280 x 720 window and one root canvas at one pixel per canvas unit.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Test = new TestHost();
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Canvas.ScaleFactor = 1f;
        Ui.ForceUpdateCanvases();
    }

    public TestHost Test { get; }

    public Canvas Canvas { get; }

    public UISystem Ui => Test.Host.GetSystem<UISystem>();

    public ScriptedInputDevice Input => Test.Backend.Input;

    /// <summary>An element placed by anchors, pivot, anchored position and size delta.</summary>
    public RectTransform Element(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 sizeDelta)
    {
        RectTransform rect = RectTransform.Create(name, parent ?? Canvas.Transform);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A centred element of a size.</summary>
    public RectTransform Box(string name, Transform? parent, float width, float height, float x = 0f, float y = 0f) =>
        Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));

    /// <summary>A centred element with an image that catches the pointer.</summary>
    public Image ImageBox(string name, Transform? parent, float width, float height, float x = 0f, float y = 0f) =>
        Box(name, parent, width, height, x, y).GameObject.AddComponent<Image>();

    public void Frames(int count) => Test.Frames(count);

    /// <summary>Everything the canvases would draw now.</summary>
    public OverlayDrawList Draw()
    {
        var list = new OverlayDrawList();
        Ui.ForceUpdateCanvases();
        Ui.Draw(list);
        return list;
    }

    /// <summary>Puts the mouse at a window point (pixels from the bottom-left).</summary>
    public void PointAt(float x, float y) => Input.MoveMouse(new Vector2(x, y));

    public void Press(bool down) => Input.SetMouseButton(MouseButton.Left, down);

    public void Dispose() => Test.Dispose();
}
