/*
 * Checks where layout groups, size fitters and aspect fitters put their elements. A test builds a
 * group with UiScene, adds children with Child or Box, and runs a frame so that the layout takes
 * effect. FromTopLeft then turns world corners into coordinates measured down from the group's
 * top-left, which is the direction a column fills. Fitter tests read the resulting rectangles
 * directly.
 */
using System;
using System.Numerics;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Layout;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each value is set for both axes, so the same child works in a row or a column. A negative
    /// minimum or flexible size counts as not set.
    /// </summary>
    private RectTransform Child(Transform parent, float preferred, float flexible = -1f, float min = -1f, string name = "Child")
    {
        RectTransform child = RectTransform.Create(name, parent);
        var element = child.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = element.PreferredHeight = preferred;
        element.MinWidth = element.MinHeight = min;
        element.FlexibleWidth = element.FlexibleHeight = flexible;
        return child;
    }

    /// <summary>A child's rectangle as (left, top, width, height) measured from the group's top-left corner.</summary>
    private static Rect FromTopLeft(RectTransform group, RectTransform child)
    {
        Span<Vector3> g = stackalloc Vector3[4];
        Span<Vector3> c = stackalloc Vector3[4];
        group.GetWorldCorners(g);
        child.GetWorldCorners(c);
        // Corners run bottom-left, top-left, top-right, and world Y grows upwards, so the top
        // offset is the group's Y minus the child's. Rounding to three decimals lets the tests
        // compare whole rectangles exactly.
        return new Rect(MathF.Round(c[1].X - g[1].X, 3), MathF.Round(g[1].Y - c[1].Y, 3), MathF.Round(c[2].X - c[1].X, 3), MathF.Round(c[1].Y - c[0].Y, 3));
    }

    [Fact]
    public void AColumnStacksItsChildrenInsideThePaddingWithSpacing()
    {
        RectTransform column = _ui.Box("Column", null, 200f, 400f);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the width is 200 - 10 - 20 = 170 and the first
        // child starts 5 down.
        group.Padding = new Padding(10f, 20f, 5f, 15f);
        group.Spacing = 8f;
        // Without forced expansion the children keep their preferred heights, and the rest of the
        // 400 stays empty. The tops are 5, then 5 + 50 + 8 = 63, then 63 + 30 + 8 = 101.
        group.ChildForceExpandHeight = false;
        RectTransform a = Child(column.Transform, 50f), b = Child(column.Transform, 30f), c = Child(column.Transform, 40f);
        _ui.Frames(1);

        Assert.Equal(new Rect(10f, 5f, 170f, 50f), FromTopLeft(column, a));
        Assert.Equal(new Rect(10f, 63f, 170f, 30f), FromTopLeft(column, b));
        Assert.Equal(new Rect(10f, 101f, 170f, 40f), FromTopLeft(column, c));
    }

    [Fact]
    public void SpareSpaceGoesToFlexibleChildrenAndAShortRowShrinksTowardsTheMinimums()
    {
        RectTransform row = _ui.Box("Row", null, 300f, 50f);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        // The preferred sizes use 150 of the 300. The other 150 is shared 1 to 3 as 37.5 and
        // 112.5, and the first child, with no flexible size, gets none.
        RectTransform a = Child(row.Transform, 50f), b = Child(row.Transform, 50f, flexible: 1f), c = Child(row.Transform, 50f, flexible: 3f);
        _ui.Frames(1);
        Assert.Equal(new Rect(0f, 0f, 50f, 50f), FromTopLeft(row, a));
        Assert.Equal(new Rect(50f, 0f, 87.5f, 50f), FromTopLeft(row, b));
        Assert.Equal(new Rect(137.5f, 0f, 162.5f, 50f), FromTopLeft(row, c));

        row.SizeDelta = new Vector2(100f, 50f);
        // Minimums are needed here because a row narrower than its preferred sizes shrinks each
        // child between its minimum and its preferred size; flexible shares no longer matter.
        foreach (RectTransform child in new[] { a, b, c }) child.GetComponent<LayoutElement>()!.MinWidth = 20f;
        _ui.Frames(1);
        // 100 is 40 of the 90 units from the minimums (60) to the preferred sizes (150).
        Assert.Equal(20f + 30f * 40f / 90f, FromTopLeft(row, a).Width, 3);
    }

    /// <summary>
    /// The two children form a 100 x 50 block in a 300 x 100 row, leaving 200 across and 50 down.
    /// The alignment places the block as a whole, so the second child directly follows the first.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 100f, 25f)]
    [InlineData(Alignment.LowerRight, 200f, 50f)]
    public void ChildrenThatDoNotFillTheGroupSitByItsAlignment(Alignment alignment, float left, float top)
    {
        RectTransform row = _ui.Box("Row", null, 300f, 100f);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        RectTransform a = Child(row.Transform, 50f), b = Child(row.Transform, 50f);
        _ui.Frames(1);

        Assert.Equal(new Rect(left, top, 50f, 50f), FromTopLeft(row, a));
        Assert.Equal(new Rect(left + 50f, top, 50f, 50f), FromTopLeft(row, b));
    }

    [Fact]
    public void AGroupThatDoesNotControlSizesPlacesChildrenAtTheirOwnSizeAndSkipsIgnoredOnes()
    {
        RectTransform row = _ui.Box("Row", null, 300f, 100f);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.Spacing = 10f;
        RectTransform a = _ui.Box("A", row.Transform, 40f, 20f);
        RectTransform ignored = _ui.Box("Ignored", row.Transform, 40f, 20f, 123f, 45f);
        // An ignored child keeps the position it was given and, like the inactive one below, takes
        // neither room nor spacing. B therefore starts at 40 + 10 = 50.
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        RectTransform off = _ui.Box("Off", row.Transform, 40f, 20f);
        off.GameObject.SetActive(false);
        RectTransform b = _ui.Box("B", row.Transform, 60f, 30f);
        _ui.Frames(1);

        Assert.Equal(new Rect(0f, 0f, 40f, 20f), FromTopLeft(row, a));
        Assert.Equal(new Rect(50f, 0f, 60f, 30f), FromTopLeft(row, b));
        Assert.Equal(new Vector2(123f, 45f), ignored.AnchoredPosition);
    }

    [Fact]
    public void AContentSizeFitterSizesAGroupToItsChildrenAndRebuildingNowNeedsNoFrame()
    {
        RectTransform column = _ui.Element("Column", null, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 10f));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = Padding.All(10f);
        group.Spacing = 5f;
        var fitter = column.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        Child(column.Transform, 40f);
        Child(column.Transform, 60f);

        // RebuildNow applies the group and its fitter at once: 10 + 40 + 5 + 60 + 10 = 125. The
        // width stays 200 because no horizontal fit is set yet.
        group.RebuildNow();
        Assert.Equal(125f, column.Rect.Height, 3);
        Assert.Equal(200f, column.Rect.Width, 3);

        // The new child adds 20 and one more spacing of 5 to the height. Its minimum of 15 plus
        // the padding of 20 decides the fitted width of 35.
        Child(column.Transform, 20f, min: 15f);
        fitter.HorizontalFit = FitMode.MinSize;
        _ui.Frames(1);
        Assert.Equal(150f, column.Rect.Height, 3);
        Assert.Equal(35f, column.Rect.Width, 3);
    }

    /// <summary>
    /// The parent is 1200 x 100 and the ratio 4. Fitting is limited by the height, 100 x 4 = 400
    /// wide; enveloping must cover the width, 1200 / 4 = 300 high. Both parent modes disregard the
    /// child's own 10 x 10.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 200f, 100f, 200f, 50f)]
    [InlineData(AspectMode.HeightControlsWidth, 200f, 100f, 400f, 100f)]
    [InlineData(AspectMode.FitInParent, 10f, 10f, 400f, 100f)]
    [InlineData(AspectMode.EnvelopeParent, 10f, 10f, 1200f, 300f)]
    public void AnAspectRatioFitterKeepsTheRatio(AspectMode mode, float width, float height, float expectedWidth, float expectedHeight)
    {
        RectTransform parent = _ui.Box("Parent", null, 1200f, 100f);
        RectTransform child = _ui.Box("Child", parent.Transform, width, height);
        var fitter = child.GameObject.AddComponent<AspectRatioFitter>();
        fitter.Mode = mode;
        fitter.AspectRatio = 4f;
        _ui.Frames(1);

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), child.Rect.Size);
    }
}
