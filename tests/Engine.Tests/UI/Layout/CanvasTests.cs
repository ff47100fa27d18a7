/*
 * Checks how a Canvas follows the window size and how nested canvases are sorted. The tests use a
 * bare TestHost and create their own canvases, since the one in UiScene has a constant scale.
 * Scaling tests resize the window and then run a frame, which lays the canvas out again before its
 * rectangle and corners are read.
 */
using System;
using System.Numerics;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Layout;

public sealed class CanvasTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The reference resolution is 1280 x 720. A match of 0 takes the width ratio and 1 the height
    /// ratio; between them the ratios blend as powers, so 2 and 1 at 0.5 give the square root of 2,
    /// not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(640, 720, 0f, 0.5f)]
    [InlineData(640, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.4142135f)]
    public void ACanvasScalesFromItsReferenceResolutionToTheWindow(int width, int height, float match, float scale)
    {
        _test.Backend.Window.Resize(width, height);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        _test.Frames(1);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The rectangle is in canvas units while the position below is in window pixels: 640 x 720
        // at scale 0.5 is 1280 x 1440 units.
        Assert.Equal(width / scale, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(height / scale, canvas.RectTransform.Rect.Height, 2);
        Assert.Equal(new Vector3(width / 2f, height / 2f, 0f), canvas.Transform.Position);
    }

    [Fact]
    public void ResizingTheWindowLaysTheCanvasOutAgain()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        RectTransform corner = RectTransform.Create("Corner", canvas.Transform);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10f, -10f);
        corner.SizeDelta = new Vector2(100f, 40f);
        RectTransform bar = RectTransform.Create("Bar", canvas.Transform);
        bar.Stretch();
        _test.Frames(1);
        Assert.Equal(new Vector3(1270f, 710f, 0f), corner.Transform.Position);

        _test.Backend.Window.Resize(1920, 1080);
        _test.Frames(1);

        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        // The margin of 10 units becomes 15 pixels at scale 1.5. With the pivot at the corner
        // itself, the element's size plays no part.
        Assert.Equal(new Vector3(1920f - 15f, 1080f - 15f, 0f), corner.Transform.Position);
        Span<Vector3> corners = stackalloc Vector3[4];
        bar.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0f, 0f, 0f), corners[0]);
        Assert.Equal(new Vector3(1920f, 1080f, 0f), corners[2]);
    }

    [Fact]
    public void ANestedCanvasThatOverridesSortingDrawsInItsOwnLayer()
    {
        var root = new GameObject("Root").AddComponent<Canvas>();
        root.SortingOrder = 5;
        var plain = RectTransform.Create("Plain", root.Transform).GameObject.AddComponent<Canvas>();
        var popup = RectTransform.Create("Popup", root.Transform).GameObject.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingOrder = 2;
        var other = new GameObject("Other").AddComponent<Canvas>();

        UISystem ui = _test.Host.GetSystem<UISystem>();
        ui.SortLayers();

        // Layers run from the lowest order to the highest. The plain nested canvas has no layer of
        // its own and reports its root's order, 5.
        Assert.Equal([other, popup, root], ui.Layers);
        Assert.Same(root, plain.RootCanvas);
        Assert.Equal(5, plain.SortingOrder);
        Assert.False(plain.IsRootCanvas);
    }
}
