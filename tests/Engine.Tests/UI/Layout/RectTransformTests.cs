/*
 * Checks the geometry of RectTransform: the rectangle that results from anchors, pivot, position
 * and size, and how it reacts to resizing, moving, reparenting and copying. The tests place
 * elements under one centred parent and mostly read the result straight after a change, without
 * running a frame. Element rectangles are measured from the element's own pivot, while world
 * corners are window pixels from the bottom-left, in the order bottom-left, top-left, top-right,
 * bottom-right.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Layout;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiScene _ui = new();
    /// <summary>
    /// In window pixels this spans (440, 210) to (840, 510), the base for most expected positions
    /// below.
    /// </summary>
    private readonly RectTransform _parent;

    public RectTransformTests()
    {
        // 400 x 300, centred on the 1280 x 720 window: its rectangle is (-200, -150) to (200, 150).
        _parent = _ui.Box("Parent", null, 400f, 300f);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The size is the span between the anchors plus the size delta, and the pivot sits at the
    /// anchored position from the matching point of that span. In the last case the anchors span
    /// 200 x 150, so the size is 210 x 160, and the corner is (440 + 100 + 5, 210 + 5) = (545,
    /// 215).
    /// </summary>
    public static IEnumerable<object[]> AnchorCases() =>
    [
        // anchor min, anchor max, pivot, anchored position, size delta -> local rect, window bottom-left corner
        [new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 50), new Rect(-50, -25, 100, 50), new Vector2(590, 335)],
        [Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50), new Rect(0, 0, 100, 50), new Vector2(450, 230)],
        [Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50), new Rect(-100, -50, 100, 50), new Vector2(730, 440)],
        [Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20, -40), new Rect(-190, -130, 380, 260), new Vector2(450, 230)],
        [new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-40, 60), new Rect(-180, -60, 360, 60), new Vector2(460, 440)],
        [new Vector2(0.25f, 0), new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(5, 5), new Vector2(10, 10), new Rect(0, 0, 210, 160), new Vector2(545, 215)],
    ];

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnElementsRectangleFollowsItsAnchorsPivotPositionAndSize(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 sizeDelta, Rect expected, Vector2 bottomLeft)
    {
        RectTransform child = _ui.Element("Child", _parent.Transform, anchorMin, anchorMax, pivot, position, sizeDelta);

        Assert.Equal(expected, child.Rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(bottomLeft, new Vector2(corners[0].X, corners[0].Y));
        // Corner 2 is the top-right, so the two corners together confirm the size in pixels as
        // well as the place.
        Assert.Equal(new Vector2(bottomLeft.X + expected.Width, bottomLeft.Y + expected.Height), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void AStretchedChildFollowsItsParentsSizeAndKeepsItsMargins()
    {
        RectTransform child = _ui.Element("Child", _parent.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The margins take 40 from the width and 60 from the height, leaving 360 x 240 of the 400
        // x 300 parent.
        child.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        Assert.Equal(new Rect(-180, -120, 360, 240), child.Rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector3(450f, 230f, 0f), corners[0]);

        _parent.SizeDelta = new Vector2(200f, 100f);
        Assert.Equal(new Vector2(160f, 40f), child.Rect.Size);
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        // The right and top margins appear as negative offsets, because offsets are measured from
        // the anchors towards positive X and Y.
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);
    }

    /// <summary>
    /// The anchors span 200 of the width and all 300 of the height, so the deltas are 50 - 200 =
    /// -150 and 400 - 300 = 100. A negative delta is normal for an element smaller than its
    /// anchors' span.
    /// </summary>
    [Fact]
    public void SettingASizeWithTheCurrentAnchorsAccountsForWhatTheAnchorsSpan()
    {
        RectTransform child = _ui.Element("Child", _parent.Transform, new Vector2(0.25f, 0f), new Vector2(0.75f, 1f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 50f);
        child.SetSizeWithCurrentAnchors(RectAxis.Vertical, 400f);

        Assert.Equal(new Vector2(-150f, 100f), child.SizeDelta);
        Assert.Equal(new Vector2(50f, 400f), child.Rect.Size);
    }

    [Fact]
    public void TurningAndScalingTheTransformMovesTheCornersAboutThePivot()
    {
        RectTransform child = _ui.Box("Child", _parent.Transform, 100f, 50f);
        child.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        child.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Scaled to 200 x 50 and turned a quarter anticlockwise about the centre (640, 360).
        Assert.Equal(665f, corners[0].X, 3);
        Assert.Equal(260f, corners[0].Y, 3);
        Assert.Equal(615f, corners[2].X, 3);
        Assert.Equal(460f, corners[2].Y, 3);
        Assert.Equal(new Vector3(640f, 360f, 0f), child.Transform.Position);
    }

    [Fact]
    public void MovingTheTransformByCodeMovesTheAnchoredPosition()
    {
        RectTransform child = _ui.Box("Child", _parent.Transform, 100f, 50f);
        child.Transform.LocalPosition = new Vector3(30f, -20f, 0f);
        // The anchors are at the parent's centre, which is also its pivot, so the local and
        // anchored positions coincide here.
        Assert.Equal(new Vector2(30f, -20f), child.AnchoredPosition);

        child.Transform.Position = new Vector3(100f, 100f, 0f);
        Assert.Equal(new Vector2(100f - 640f, 100f - 360f), child.AnchoredPosition);

        // Growing the parent about its centre leaves the centre anchors in place, so the position
        // set by code must survive the new layout.
        _parent.SizeDelta = new Vector2(800f, 600f);
        Assert.Equal(new Vector3(100f, 100f, 0f), child.Transform.Position);
    }

    [Fact]
    public void ReparentingKeepsTheScreenPlaceOrTheAnchoredPositionAsAsked()
    {
        // Its pivot is its bottom-left corner, so its transform is at (100, 100) while its centre,
        // where the children's anchors lie, is at (200, 200).
        RectTransform other = _ui.Element("Other", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f));
        RectTransform kept = _ui.Box("Kept", _parent.Transform, 10f, 10f, 20f, 30f);
        RectTransform moved = _ui.Box("Moved", _parent.Transform, 10f, 10f, 20f, 30f);

        // The flag chooses what is preserved: true keeps the place in the world and recomputes the
        // anchored position, false keeps the anchored position and lets the element move with its
        // new parent.
        kept.Transform.SetParent(other.Transform, true);
        moved.Transform.SetParent(other.Transform, false);

        Assert.Equal(new Vector3(660f, 390f, 0f), kept.Transform.Position);
        // The anchored position counts from the anchors at (200, 200), not from the new parent's
        // transform at (100, 100).
        Assert.Equal(new Vector2(660f - 200f, 390f - 200f), kept.AnchoredPosition);
        Assert.Equal(new Vector2(20f, 30f), moved.AnchoredPosition);
        Assert.Equal(new Vector3(200f + 20f, 200f + 30f, 0f), moved.Transform.Position);
    }

    /// <summary>
    /// Keeping the place must also keep the 380 x 280 size, although the new parent is only 200 x
    /// 200. Without it the element stretches again: 200 - 20 = 180 on each side, starting 10 inside
    /// the parent at (110, 110).
    /// </summary>
    [Fact]
    public void AStretchedElementReparentedKeepingItsPlaceKeepsItsSizeToo()
    {
        RectTransform other = _ui.Element("Other", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f));
        RectTransform kept = _ui.Element("Kept", _parent.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20f, -20f));
        RectTransform refilled = _ui.Element("Refilled", _parent.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20f, -20f));
        Span<Vector3> corners = stackalloc Vector3[4];

        kept.Transform.SetParent(other.Transform, true);
        refilled.Transform.SetParent(other.Transform, false);

        kept.GetWorldCorners(corners);
        Assert.Equal(new Vector3(450f, 220f, 0f), corners[0]);
        Assert.Equal(new Vector2(380f, 280f), kept.Rect.Size);
        refilled.GetWorldCorners(corners);
        Assert.Equal(new Vector3(110f, 110f, 0f), corners[0]);
        Assert.Equal(new Vector2(180f, 180f), refilled.Rect.Size);
    }

    [Fact]
    public void ConversionsGoBetweenWindowPixelsElementSpaceAndTheWorld()
    {
        RectTransform child = _ui.Element("Child", _parent.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        // The pivot is the bottom-left corner at (440, 210), so the doubled element covers (440,
        // 210) to (640, 410). A screen point converts by subtracting that corner and halving:
        // (450, 230) gives (5, 10).
        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.Equal(new Vector2(5f, 10f), UiCoordinates.ScreenToLocal(child, new Vector2(450f, 230f)));
        Assert.Equal(new Vector2(540f, 330f), UiCoordinates.LocalToScreen(child, new Vector2(50f, 60f)));
        Assert.True(UiCoordinates.ContainsScreenPoint(child, new Vector2(600f, 400f)));
        Assert.False(UiCoordinates.ContainsScreenPoint(child, new Vector2(660f, 400f)));
        // The safe area is the whole window here, in canvas units measured from the canvas centre.
        Assert.Equal(new Rect(-640f, -360f, 1280f, 720f), UiCoordinates.SafeArea(_ui.Canvas));

        var camera = new GameObject("Camera").AddComponent<PetHouse.Engine.Rendering.Camera>();
        Assert.True(UiCoordinates.WorldToLocal(camera, new Vector3(0f, 0f, 5f), _ui.Canvas.RectTransform, out Vector2 centre));
        Assert.Equal(Vector2.Zero, centre);
        // A point behind the camera has no place on screen, so the result says false and the out
        // value is not used.
        Assert.False(UiCoordinates.WorldToLocal(camera, new Vector3(0f, 0f, -5f), _ui.Canvas.RectTransform, out _));
        Vector3 viewport = camera.WorldToViewportPoint(new Vector3(0f, 0f, 5f));
        // The third viewport component is the distance in front of the camera, in world units
        // rather than a 0 to 1 fraction.
        Assert.Equal(new Vector3(0.5f, 0.5f, 5f), viewport);
    }

    [Fact]
    public void ACopiedElementKeepsItsLayoutAndPointsAtItsOwnParts()
    {
        RectTransform card = _ui.Box("Card", _parent.Transform, 120f, 80f, 10f, 20f);
        Button button = card.GameObject.AddComponent<Button>();
        Image face = _ui.ImageBox("Face", card.Transform, 50f, 50f);
        button.TargetGraphic = face;
        int clicks = 0;
        // The two listeners add different amounts so that the total shows which of them the copy
        // carried over.
        button.OnClick.AddWiredListener(() => clicks++);
        button.OnClick.AddListener(() => clicks += 100);

        // Instantiating the component copies its whole object with its children, and a reference
        // into that tree must point to the copied child rather than to the original face.
        Button copy = EngineObject.Instantiate(button, _parent.Transform);
        Assert.NotSame(face, copy.TargetGraphic);
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Image>(), copy.TargetGraphic);
        Assert.Equal(new Vector2(10f, 20f), copy.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(120f, 80f), copy.GetComponent<RectTransform>()!.Rect.Size);

        copy.OnClick.Invoke();
        // A total of 1 means that only the wired listener was copied; the one added with
        // AddListener would have added 100. ListenerCount does not include wired listeners, hence
        // 0.
        Assert.Equal(1, clicks);
        Assert.Equal(0, copy.OnClick.ListenerCount);
    }
}
